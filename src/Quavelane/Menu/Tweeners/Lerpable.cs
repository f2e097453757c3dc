namespace Quavelane;

/// <summary>Holds a value that runs up or down at a steady rate for as long as a condition holds.</summary>
public class Lerpable : Component
{
    private Routine? _run;

    public float lerp { get; set; }

    /// <summary>Setting it ends the run at its next step.</summary>
    public bool breakCycle { get; set; }

    /// <summary>Ends any earlier run, and begins with the next frame.</summary>
    /// <param name="lerpIncrementer">Per second.</param>
    /// <param name="action">Called after every step.</param>
    public void Lerp(Func<bool> condition, float lerpIncrementer, Action? action)
    {
        _run?.Stop();
        _run = StartRoutine(Run());

        IEnumerable<Wait> Run()
        {
            yield return Wait.Frame;
            breakCycle = false;
            while (condition() && !breakCycle)
            {
                lerp += lerpIncrementer * Time.Delta;
                action?.Invoke();
                yield return Wait.Frame;
            }
        }
    }
}
