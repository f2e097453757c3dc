namespace Quavelane;

/// <summary>Gives a short help text some room, so that the entries keep an even step.</summary>
public sealed class HelpTextResizer(Label helpLabel) : Component
{
    public required int MinHeight { get; init; }

    // By then the label has its text in the player's language.
    protected override void OnStart()
    {
        if (helpLabel.Height < MinHeight)
            (helpLabel.Fit, helpLabel.Height) = (TextFit.Clamp, MinHeight);
    }
}
