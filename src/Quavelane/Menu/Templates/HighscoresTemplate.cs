/*
 * Builds the highscore screen in code. Screen makes the fixed rows, the friends list and the songs
 * list, then hands their scripts to a HighscoresScreen and joins everything in StandardScreen.
 * Friends and Songs each create a container script first, because RecyclingList and the search
 * field need it, and return it through an out parameter. PlayerRow and SongRow build both the
 * plain and the special kinds of row, so a change there touches both.
 */
namespace Quavelane;

/// <summary>The highscores: the player, the hot list and the friends on the left, the chosen one's songs on the right.</summary>
public static class HighscoresTemplate
{
    private const float PlayersWidth = 300;
    private const float PlayerHeight = 62;
    /// <summary>
    /// The pitch is the row height plus a gap of 6, as it is for the songs.
    /// </summary>
    private const float PlayerPitch = 68;
    private const float SongsLeft = ScreenMargin + PlayersWidth + 24;
    private const float SongHeight = 66;
    private const float SongPitch = 72;
    private const float PictureSize = 44;
    /// <summary>
    /// Two fixed rows take 136 units, so the caption starts at 154, which is 24 below the hot
    /// list's lower edge at 130.
    /// </summary>
    private const float FriendsCaptionTop = 2 * PlayerPitch + 18;
    private const float HintTextWidth = 470;

    /// <summary>Below the column's top, as are the others.</summary>
    private const float FriendsTop = FriendsCaptionTop + 34;

    /// <summary>The songs' width in the narrowest window.</summary>
    private const float SongsWidth = UiRoot.LeastWidth - SongsLeft - ScreenMargin;

    private static readonly Color[] DifficultyColors = [Color.Hex(0x2fe890), Palette.Accent, Palette.Danger];

    public static SceneObject Screen()
    {
        var header = ScreenHeader("Highscores");
        header.Child("Back")!.Add(new HighScoreCloser());
        var self = PlayerRow(fixedRow: true, "person").Named("Self");
        var hot = PlayerRow(fixedRow: true, "flame").Named("Hot list");
        // Friends and Songs must run before the search field and the screen are made, as these
        // take the scripts that come out of them.
        var friends = Friends(out var users);
        var songs = Songs(out var tracks, out var loading, out var noGames);
        var search = new PlayedTracksSearchBox();
        var field = SearchField(search, tracks).At(Anchor.TopRight, -ScreenMargin, 22);
        var hint = Hint();
        // One shield for each column. They start disabled so that the rows can be pressed, and the
        // screen receives them as its panel colliders.
        var (left, right) = (Blocker().Out(out HitArea leftShield), Blocker().Out(out HitArea rightShield));
        leftShield.Enabled = rightShield.Enabled = false;

        // The height leaves the header above and one margin below. The shield is added last, after
        // the rows that it has to cover.
        var column = Area(PlayersWidth, UiRoot.Height - HeaderHeight - ScreenMargin).Named("Players")
            .At(Anchor.TopLeft, ScreenMargin, HeaderHeight)
            .With(
                self.At(Anchor.Top),
                hot.At(Anchor.Top, 0, PlayerPitch),
                Caption("*HSFriends*").Shrunk(PlayersWidth - 8).At(Anchor.TopLeft, 4, FriendsCaptionTop),
                Divider(PlayersWidth).At(Anchor.Top, 0, FriendsCaptionTop + 26),
                friends,
                left);
        var screen = new HighscoresScreen
        {
            LeftPanelCollider = leftShield,
            RightPanelCollider = rightShield,
            TracksLoading = loading,
            NoGamesFound = noGames,
            HotlistButton = hot.Require<HighscoreUserRowScript>(),
            SelfButton = self.Require<HighscoreUserRowScript>(),
            HighscoreTutorial = hint,
        };
        // Added after the list's own content, for the same reason as the left shield.
        songs.Add(right);
        return StandardScreen("Highscore", screen, header, column, songs, field, hint).With(new HSManager()).NeedsServer();
    }

    /// <summary>Shown once, over the whole screen, like the main menu's hints; a click anywhere puts it away.</summary>
    private static SceneObject Hint()
    {
        // Starts inactive and is handed to the screen as HighscoreTutorial. The blocker and the
        // button inside it run the same action, so either one closes the hint.
        var hint = Blocker().Named("Highscore hint").InOrder(PanelOrder.Overlay).Inactive();
        // The texts end at 28 + 470 = 498 and the button starts at 760 - 24 - 220 = 516, so longer
        // translations must shrink rather than run under it.
        return hint.OnClick(() => hint.Active = false).With(Dialog(760, 108).Named("Hint").At(Anchor.Bottom, 0, 16).With(
            Caption("*HighscoreHintTitle*").Tinted(Palette.Reward).Shrunk(HintTextWidth).At(Anchor.TopLeft, 28, 15),
            Body("*HighscoreHint*", 19).Shrunk(HintTextWidth, 54).At(Anchor.TopLeft, 28, 42),
            SecondaryButton("Ok", 220, 48).At(Anchor.Right, -24).Plays().OnClick(() => hint.Active = false)));
    }

    private static SceneObject Friends(out HSUserContainer users)
    {
        // One marker serves the whole list, moved by the spring, where the fixed rows each have a
        // highlight of their own.
        var marker = SideHighlight().Named("Marker").Sized(PlayersWidth, PlayerHeight).Out(out Widget highlight);
        var none = Note("*NoFriendsYet*", size: 17).Wrapped(PlayersWidth - 8).At(Anchor.TopLeft, 4, 0).Inactive();
        users = new HSUserContainer
        {
            HighlightSprite = highlight,
            Highlighter = marker.Add(new Spring { Strength = 20 }),
            NoFriendsNote = none,
        };
        // Starts a full row width and 40 units more to the left, so it is outside the column until
        // the container moves it.
        marker.Transform.LocalPosition = new Vector3(-PlayersWidth - 40, 0, 0);
        var list = RecyclingList(users, PlayerRow(fixedRow: false, null), PlayersWidth, 4 * PlayerPitch, PlayerPitch);
        // The marker hangs in the scroll view, in the same space as the rows. Its group sits half
        // a row down, so a marker at height 0 is centred on the first row.
        list.GetInChildren<ScrollView>()!.SceneObject.Add(Group("Marker", marker).At(Anchor.Top, 0, PlayerHeight / 2));
        users.BufferSize = 4;
        return list.Stretched(0, FriendsTop, 0, 0).With(none);
    }

    private static SceneObject PlayerRow(bool fixedRow, string? icon)
    {
        var row = RowButton(PlayersWidth, PlayerHeight).Out(out Figure plate).With(
            Picture(PictureSize, PictureSize).At(Anchor.Left, 10).Out(out PictureView picture),
            Strong().Clamped(PlayersWidth - 80).At(Anchor.Left, 68).Out(out Label name));
        // Friends' rows leave here without tweens, since the list's marker shows which one is
        // chosen.
        if (!fixedRow)
            return row.With(new HighscoreUserRowScript { label = name, thisSprite = plate, Avatar = picture });

        if (icon is "flame")
        {
            // The picture stays because the script needs an Avatar, but is made invisible. The
            // icon takes its place on the same centre: 10 + 44 / 2 and 17 + 30 / 2 are both 32.
            picture.Alpha = 0;
            row.Add(Icon(icon, 30).Tinted(Palette.Reward).At(Anchor.Left, 17));
        }
        var mark = SideHighlight().Sized(PlayersWidth, PlayerHeight).Fades(out var fade, 0.15f);
        row.Add(mark);
        // As the first child the highlight lies behind the picture and the name.
        mark.SetSiblingIndex(0);
        var cup = name.SceneObject.Add(new ColorTween { From = Palette.Text, To = Palette.Accent, Duration = 0.15f });
        return row.Plays().With(new HighscoreUserRowScript
        {
            label = name,
            thisSprite = plate,
            Avatar = picture,
            ButtonTween = fade,
            CupTween = cup,
        });
    }

    private static SceneObject Songs(out HSTrackContainer tracks, out LoadingRotation loading, out NoGamesFound noGames)
    {
        // Two templates for one list: the container holds the scripts of both, while only the
        // normal row is passed to RecyclingList.
        var normal = SongRow(hot: false);
        var hotRow = SongRow(hot: true);
        tracks = new HSTrackContainer
        {
            Even = Palette.Panel.WithAlpha(0.55f),
            Odd = Palette.Panel.WithAlpha(0.85f),
            NormalRowTemplate = normal.Require<RowScript>(),
            HotListRowTemplate = hotRow.Require<RowScript>(),
            BufferSize = 4,
        };
        // The hot row needs a parent of its own in the scene, and an inactive one keeps the
        // template itself from being seen.
        var templates = Group("Row templates", hotRow.FullWidth()).Inactive();
        var indicator = LoadingIndicator(out loading);
        var message = Body().Tinted(Palette.Quiet).Named("No games").Shrunk(SongsWidth - 40).Out(out Label text);
        // The tween sits on the message and not on the group, so the text can slide while the
        // group is only switched on and off.
        var slide = message.Add(new PositionTween { Duration = 0.3f });
        var note = Group("No games found", message).Inactive();
        noGames = note.Add(new NoGamesFound { NoGameLabel = text, LabelTween = slide });
        return RecyclingList(tracks, normal, SongsWidth, 8 * SongPitch, SongPitch, toTop: true)
            .Stretched(SongsLeft, HeaderHeight, ScreenMargin, ScreenMargin)
            .With(indicator, note, templates);
    }

    private static SceneObject SongRow(bool hot)
    {
        // Space kept free at the right: the age ends 86 from the edge and is up to 150 wide, so it
        // reaches 236 and leaves 14 before the text.
        const float TextRight = 250;
        // The text starts after what stands at the left. A hot row's number ends at 18 + 56 = 74;
        // a normal row's medal ends at 56 and its dot at 64 + 10 = 74, with a wider gap after it.
        var textLeft = hot ? 76f : 86f;
        var row = RowButton(SongsWidth, SongHeight).Out(out Figure plate).With(
            Area().Stretched(textLeft, 0, TextRight, 0).With(
                Strong().Clamped(SongsWidth).FullWidth().At(Anchor.Left, 0, 12).Out(out Label artist),
                Note(size: 17).Clamped(SongsWidth).FullWidth().At(Anchor.Left, 0, -14).Out(out Label title)),
            Digits(size: 22).Tinted(Palette.Quiet).At(Anchor.Right, -20).Out(out Label duration));
        if (hot)
        {
            row.Add(Digits(size: 24).Tinted(Palette.Reward).Shrunk(56).At(Anchor.Left, 18).Out(out Label number));
            // Both kinds use the same script, but here DateLabel receives the number at the left,
            // and the medal, the difficulty dot and its colours are left unset.
            return row.With(new HighscoreTrackRowScript
            {
                label = artist,
                thisSprite = plate,
                TitleLabel = title,
                DateLabel = number,
                DurationLabel = duration,
            }, new PositionTween());
        }

        row.Add(
            Icon(Medals.Art(0), 44).At(Anchor.Left, 12).Out(out Sprite medal),
            Dot(10, Palette.Accent).At(Anchor.Left, 64).Out(out Widget difficulty),
            Note(size: 17).Clamped(150).At(Anchor.Right, -86).Out(out Label age));
        return row.With(new HighscoreTrackRowScript
        {
            label = artist,
            thisSprite = plate,
            TitleLabel = title,
            MedalSprite = medal,
            DiffSprite = difficulty,
            Colors = DifficultyColors,
            DateLabel = age,
            DurationLabel = duration,
        }, new PositionTween());
    }
}
