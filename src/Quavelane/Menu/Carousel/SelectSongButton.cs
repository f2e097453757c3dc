namespace Quavelane;

/// <summary>Bumps the play button when it is pressed.</summary>
public sealed class SelectSongButton : BumpingButton
{
    public void Megbok() => ScaleAnimation.Restart();

    protected override void Press() => Megbok();
}
