namespace Quavelane;

/// <summary>Keeps switching its object's hit area off, whoever switches it on.</summary>
#pragma warning disable CS8981 // A type name in lower case.
public sealed class juststayoff : Component
#pragma warning restore CS8981
{
    private const int FramesBetween = 30;

    protected override void OnUpdate()
    {
        if (Time.Frame % FramesBetween == 0)
            Get<HitArea>()?.Enabled = false;
    }
}
