namespace Quavelane;

/// <summary>Plays a sound when its object is clicked.</summary>
public sealed class OnClickPlaySound(Sound soundToPlay = Sound.ClickSound) : Component, IClickListener
{
    public void OnClick() => PlayAudio.Current?.Play(soundToPlay);
}
