/*
 * Each button stands for one list type, and a click on the one not in use switches the container
 * to it and fetches again, while the static Highlighted remembers which button has the chosen
 * look.
 */
namespace Quavelane;

/// <summary>One of the two buttons that choose between everybody's games and the friends'.</summary>
public sealed class ToplistFilter : Component, IClickListener
{
    public static ToplistFilter? Highlighted { get; private set; }

    public required ToplistContainer.ToplistType Type { get; init; }

    /// <summary>Forward gives the chosen look.</summary>
    public required Tween Tween { get; init; }

    public void OnClick()
    {
        var container = ToplistContainer.Current;
        if (container.CollidersLocked || container.SortingType == Type)
            return;

        PlayAudio.Current?.Play(Sound.ClickSound);
        Highlight();
        // Type and direction are set before GetToplist, whose fetch uses both.
        container.SortingType = Type;
        container.RowInTweenDirection = ToplistContainer.TweenDirection.Left;
        container.GetToplist(container.current, (Difficulty)container.currentDifficulty, update: false);
    }

    public void Highlight()
    {
        // The earlier button may have been destroyed, and highlighting the same one twice must not
        // play it backward.
        if (Highlighted.IfExists() is { } old && old != this)
            old.Tween.PlayBackward();
        Highlighted = this;
        Tween.Play();
    }

    protected override void OnStart()
    {
        if (ToplistContainer.Current?.SortingType == Type)
            Highlight();
    }

    protected override void OnDestroy()
    {
        // Another button may hold the mark by now, and its entry must stay.
        if (Highlighted == this)
            Highlighted = null;
    }
}
