namespace Quavelane;

/// <summary>The main menu's button for the quick settings.</summary>
public sealed class SettingsOpen : BumpingButton
{
    public required SettingsBinding Binder { get; init; }

    public void Megbok() => ScaleAnimation.Restart();

    protected override void Press() => Binder.Open();
}
