/*
 * Shows a player's name and picture, and on a click selects that player and moves the highlight.
 * Friends' rows share one sliding marker, while the two rows above the list show their choice by
 * their own tweens, so choosing one kind has to clear the look of the other.
 */
namespace Quavelane;

/// <summary>A player: a friend in the list, or one of the two rows above it.</summary>
public sealed class HighscoreUserRowScript : RowScript<IPlayerProfile>
{
    public required PictureView Avatar { get; init; }

    /// <summary>Forward gives a row above the list its chosen look; none on a friend's row.</summary>
    public Tween? ButtonTween { get; init; }

    public Tween? CupTween { get; init; }

    /// <summary>
    /// Both rows above the list need a ButtonTween, as Highlight plays it unchecked; a friend's row
    /// must have none.
    /// </summary>
    private bool IsFixed => ButtonTween is not null;

    public override void SetProps(IPlayerProfile element, Container container, int listIndex)
    {
        base.SetProps(element, container, listIndex);
        label.Text = Utils.ReplaceLoneSurrogates(element.userName);
        Avatar.Texture = element.image ?? PlayerProfile.NoUserImage;
    }

    public override void OnClick()
    {
        // No player has been set yet, or ForgetSelf has cleared it.
        if (selfElement is null)
            return;

        Container ??= HSUserContainer.Current;
        // A click on the player already chosen doesn't load the songs again, but still puts the
        // highlight right.
        if (Container.SelectedItem is null || !ReferenceEquals(Container.SelectedItem, selfElement))
        {
            PlayAudio.Current?.Play(Sound.ClickSound);
            base.OnClick();
        }
        Highlight();
    }

    public void Highlight()
    {
        var (users, screen) = (HSUserContainer.Current, HighscoresScreen.Current!);
        var marker = users.HighlightSprite;
        // Left of the list, out of sight: a marker 300 wide rests at -340.
        var offside = -marker.Width - 40;
        foreach (var row in (HighscoreUserRowScript[])[screen.SelfButton, screen.HotlistButton])
        {
            var chosen = row == this;
            // Forward for the clicked row, back for the other; a friend's row matches neither, so
            // both go back.
            row.ButtonTween!.Play(chosen);
            row.CupTween?.Play(chosen);
        }

        if (IsFixed)
        {
            users.Highlighter.MoveTo(new Vector3(offside, marker.Transform.LocalPosition.Y, 0));
            return;
        }

        var y = Transform.LocalPosition.Y;
        // A marker that isn't at x 0 first jumps to this row's height, so it enters straight from
        // the side; one at rest glides up or down from the previous friend.
        if (marker.Transform.LocalPosition.X != 0)
            marker.Transform.LocalPosition = new Vector3(offside, y, 0);
        users.Highlighter.MoveTo(new Vector3(0, y, 0));
    }

    protected override void OnStart() => Container ??= HSUserContainer.Current;
}
