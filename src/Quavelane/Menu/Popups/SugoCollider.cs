/*
 * Runs the hint bubble through static state that the pictures share. A click starts ShowHint,
 * which slides an open bubble out, waits until DropBubble has cleared CurrentPopUp, and then opens
 * its own. Clicks are switched off during a slide and come back when it ends.
 */
namespace Quavelane;

/// <summary>What a hint explains. A member's name is the key of its text.</summary>
public enum SugoItem { None, GreenCube, RedCube, Reverse, HUD, Ship }

/// <summary>A picture that explains itself in a bubble when clicked. All pictures share the one bubble.</summary>
public sealed class SugoCollider : Component, IClickListener
{
    public const string BubblePath = "PopUp";
    public const string BackgroundName = "GradFill";

    private const float LineHeight = 25;
    private const float Padding = 50;

    private static readonly List<SugoCollider> lista = [];

    public static SugoItem CurrentItem { get; private set; }

    public static bool PopUpIsOpen { get; private set; }

    public static SceneObject? CurrentPopUp { get; private set; }

    public required SugoItem thisItem { get; init; }

    public static void colliders(bool enabled) => lista.ForEach(picture => picture.Require<HitArea>().Enabled = enabled);

    public static void goBackPopupInfo()
    {
        if (PopUpIsOpen)
            SlideBubble(forward: false, DropBubble);
    }

    public void OnClick()
    {
        if (thisItem is not SugoItem.None)
            StartRoutine(ShowHint());
    }

    protected override void OnStart() => lista.Add(this);

    /// <summary>
    /// Static fields outlive these objects; left alone, they would go on pointing to destroyed
    /// ones.
    /// </summary>
    protected override void OnDestroy()
    {
        (PopUpIsOpen, CurrentPopUp, CurrentItem) = (false, null, SugoItem.None);
        lista.Clear();
    }

    private static void SlideBubble(bool forward, Action arrived)
    {
        var slide = CurrentPopUp!.GetInChildren<PositionTween>()!;
        // The handlers of the slide in would otherwise run again at the end of the slide out.
        slide.OnFinished.Clear();
        slide.OnFinished.Add(arrived);
        slide.OnFinished.Add(() => colliders(true));
        slide.Play(forward);
    }

    private static void DropBubble()
    {
        CurrentPopUp?.Destroy();
        (PopUpIsOpen, CurrentPopUp, CurrentItem) = (false, null, SugoItem.None);
    }

    private IEnumerable<Wait> ShowHint()
    {
        colliders(false);
        goBackPopupInfo();
        // CurrentItem keeps its value until the slide out ends. With GreenCube open, a click on
        // GreenCube therefore only closes it, while a click on RedCube goes on to wait and open.
        if (CurrentItem == thisItem)
            yield break;

        while (CurrentPopUp is not null)
            yield return Wait.Frame;
        OpenBubble();
    }

    private void OpenBubble()
    {
        // Needed again, since the end of the old bubble's slide has just switched the clicks on.
        colliders(false);
        var bubble = Stage.Instantiate(Resources.Require<SceneObject>(BubblePath), lista[0].SceneObject.Parent);
        var text = bubble.GetInChildren<LocalizedText>()!;
        text.Key = $"{thisItem}";

        var label = text.Require<Label>();
        // The division, cut to a whole number, gives the count of lines: 3 lines make 3 * 25 + 50
        // = 125.
        bubble.Child(BackgroundName)!.Require<Widget>().Height = (int)(label.Height / label.FontSize) * LineHeight + Padding;
        (CurrentPopUp, CurrentItem, PopUpIsOpen) = (bubble, thisItem, true);
        SlideBubble(forward: true, () => PopUpIsOpen = true);
    }
}
