namespace Quavelane;

/// <summary>Something that must hold before a screen may open. A test fails by halting, or by throwing.</summary>
public class OpenCondition : Component
{
    public EventList OnConditionNotMet { get; } = [];

    public virtual IEnumerable<Step> isAvailable()
    {
        var test = Work.Do(HandleIsAvailable());
        yield return test;
        if (!test.IsFaulted)
            yield break;

        OnConditionNotMet.Run();
        yield return Work.Halt();
    }

    protected virtual IEnumerable<Step> HandleIsAvailable() => [];
}
