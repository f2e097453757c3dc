namespace Quavelane;

/// <summary>Gives a short help text some room, so that the entries keep an even step.</summary>
public sealed class HelpTextResizer(Label helpLabel) : Component
{
    private float _fittedWidth;

    public required int MinHeight { get; init; }

    // In a narrower window a short text may turn into a long one.
    protected override void OnLateUpdate()
    {
        if (helpLabel.Width == _fittedWidth)
            return;

        (_fittedWidth, helpLabel.Fit) = (helpLabel.Width, TextFit.Wrap);
        if (helpLabel.Height < MinHeight)
            (helpLabel.Fit, helpLabel.Height) = (TextFit.Clamp, MinHeight);
    }
}
