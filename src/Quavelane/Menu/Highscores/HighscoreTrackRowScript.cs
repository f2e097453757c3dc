/*
 * Fills one row of the song list and opens the song's toplist on a click. The same class serves
 * both row templates: the id of the song's player decides between a place number and the medal,
 * age and difficulty, and parts that only one template has may be null.
 */
namespace Quavelane;

/// <summary>A song that the player has played, with its medal, difficulty and age; or a numbered hot song.</summary>
public sealed class HighscoreTrackRowScript : RowScript<HighscoreTrack>
{
    public Sprite? MedalSprite { get; init; }

    public required Label TitleLabel { get; init; }

    public Widget? DiffSprite { get; init; }

    /// <summary>A colour a difficulty.</summary>
    public Color[] Colors { get; init; } = [];

    public required Label DateLabel { get; init; }

    public required Label DurationLabel { get; init; }

    public override void SetProps(HighscoreTrack element, Container container, int listIndex)
    {
        base.SetProps(element, container, listIndex);
        (label.Text, TitleLabel.Text) = (Utils.ShownArtist(element.Artist), element.Title ?? "");
        if (element.Player?.id == QuaveLocalUser.HotlistUser.id)
        {
            // Places count from 1, so list index 0 shows "1.".
            DateLabel.Text = $"{listIndex + 1}.";
        }
        else
        {
            // Ranks outside the medal table take its nearest end: -1 shows the first medal.
            MedalSprite?.Art = Medals.Art(Math.Clamp(element.Rank, 0, ProgressionData.MedalSpriteNames.Length - 1));
            DateLabel.Text = Utils.TimeIntervalFromToday(element.PlayedTime);
            // Colors needs an entry for each difficulty that occurs, but isn't read when the row
            // has no DiffSprite.
            DiffSprite?.Color = Colors[(int)element.BestDifficulty];
        }
        DurationLabel.Text = Utils.GetPrintedDuration(element.Duration);
    }

    /// <summary>Lets the toplist's controls answer again once its rows have arrived.</summary>
    public void ToplistTweenOnFinished() => ToplistContainer.Current.CollidersLocked = false;

    public override void OnClick()
    {
        if (Container.CollidersLocked)
        {
            Log.Info("OnClick is blocked!");
            return;
        }

        base.OnClick();
        PlayAudio.Current?.Play(Sound.ClickSound);
        var screen = HighscoresScreen.Current!.ToplistScreen;
        // The toplist gets its song and player before the screen changes; with no player chosen,
        // the local one is used.
        screen.Init(selfElement, HSTrackContainer.Current.currentUser ?? QuaveLocalUser.LocalUser);
        Work.Do(MenuManager.Current.ChangeScreen(screen, false));
    }
}
