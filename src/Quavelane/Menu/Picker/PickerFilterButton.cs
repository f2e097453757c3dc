namespace Quavelane;

/// <summary>One of the song picker's tabs.</summary>
public sealed class PickerFilterButton : Component, IClickListener
{
    /// <summary>The values are stored in the preferences.</summary>
    public enum FilterType { Bundled, Song, Artist, Recent }

    public static PickerFilterButton? Highlighted { get => field.IfExists(); private set; }

    public required FilterType Type { get; init; }

    /// <summary>Forward is the selected look.</summary>
    public required ColorTween Tween { get; init; }

    public void OnClick()
    {
        if (PickerManager.Current.CollidersLocked || Highlighted == this || MediaLibraryManager.IsRequestingLibrary)
            return;

        Highlighted?.Tween.PlayBackward();
        LightUp();
        SelectorSprite.Current?.Play(SceneObject);
        PlayAudio.Current?.Play(Sound.ClickSound);
        PickerManager.Current.SetFilter(Type);
    }

    /// <summary>Shows this tab as the selected one without a change to watch, and leaves the list alone.</summary>
    public void Highlight()
    {
        Highlighted?.Tween.JumpTo(0);
        LightUp();
        SelectorSprite.Current?.PlaceSelectorTo(new Vector3(0, Transform.LocalPosition.Y, 0));
    }

    private void LightUp()
    {
        Highlighted = this;
        Tween.Play();
    }
}
