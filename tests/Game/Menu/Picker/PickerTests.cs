/*
 * Plays through the song picker as a user would: its tabs, search, hints, scrolling and the
 * reading of the library. Each test starts the game through SongMenu, either with made-up library
 * entries or with real files in a temporary folder, and then clicks and types by the texts on
 * show. ListedSongs reads the visible rows from the top, and SongsOn() switches to a tab before
 * reading them. Made-up entries last only until the library is read again, after which the songs
 * bear the names of their files.
 */
using static Quavelane.Tests.SongMenu;

namespace Quavelane.Tests;

public sealed class PickerTests : IDisposable
{
    private readonly SongMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Adagio lasts 20 seconds, too short to be played, so it comes after the playable songs on
    /// both sorted tabs: Breve, Coda, Adagio by title and Mezzo, Zither, Alto by artist. The recent
    /// songs come newest first, and "/deleted.mp3" drops out because no song has that location.
    /// </summary>
    [IsolatedFact]
    public void Each_tab_has_its_order_and_the_last_one_is_kept()
    {
        var game = _menu.StartWith(Listed("Breve", "Zither"), Listed("Adagio", "Alto", 20), Listed("Coda", "Mezzo"));
        foreach (var location in new[] { "/gone/Coda.mp3", "/deleted.mp3", "assets/Musics/cinder-runMusic.mp3" })
            Settings.RecentMusic.AddRecentMusic(location);

        game.Click("Play").OpenPicker();
        Assert.Equal(["Amber Tide", "Cinder Run", "Glass Horizon"], ListedSongs);
        // Rows are reused, so inactive ones are left out: they may not stand for a song at the
        // moment.
        Assert.All(PickerManager.Current.Rows.Cast<TrackRowScript>().Where(row => row.SceneObject.Active), row => Assert.Same(PickerManager.Current.NoArt, row.AlbumArt.Texture));
        Assert.Equal(["Breve", "Coda", "Adagio"], SongsOn("Songs"));
        Assert.Equal(["Cinder Run", "Coda"], SongsOn("Recent"));
        Assert.Equal(["Mezzo", "Zither", "Alto"], SongsOn("Artists"));

        game.Click("Back").WaitForMainMenu().OpenPicker().Wait(1);
        // Nobody has clicked a tab since the picker was opened again, so this order can only come
        // from the tab used last.
        Assert.Equal(["Mezzo", "Zither", "Alto"], ListedSongs);
        Assert.Equal(PickerFilterButton.FilterType.Artist, PickerFilterButton.Highlighted?.Type);
    }

    private static string EmptyLibraryHeadline => Localization.Get("*NoMusicFoundAndroid*").Split('\n')[0];

    /// <summary>
    /// The words may come in any order and from title and artist together, so "owls let" finds "Let
    /// It Glow" by Night Owls. The slash in "R/B" is skipped and does not part words, so "rb"
    /// matches and "r b" does not. Case is ignored for accented and Cyrillic letters too.
    /// </summary>
    [IsolatedFact]
    public void Typing_narrows_the_list_at_once_and_a_new_list_starts_unfiltered()
    {
        var game = _menu.StartWith(
            Listed("Let It Glow", "Night Owls"), Listed("Été", "R/B Sisters"), Listed("Ночь"), Listed("夜空", "星"));
        game.OpenPicker();
        SongsOn("Songs");

        (string Typed, string[] Found)[] searches =
        [
            ("owls let", ["Let It Glow"]), ("rb", ["Été"]), ("r b", []), ("éTÉ", ["Été"]), ("ночь", ["Ночь"]), ("夜", ["夜空"]),
        ];
        foreach (var (typed, found) in searches)
        {
            game.Click("Search").Type(typed);
            // Read without any wait, since the list has to be narrowed as soon as the text is
            // typed.
            Assert.Equal(found, ListedSongs);
            // The half second gives a message that comes late the time to appear.
            Assert.False(game.Wait(0.5).ShowsPartOf(EmptyLibraryHeadline), "A search that finds nothing says nothing.");
            Assert.False(MenuManager.Current.InputIsBlocked);
            game.Click("Clear");
            // Clearing has to bring back all four songs, or the next search would start from a
            // narrowed list.
            Assert.Equal(4, ListedSongs.Length);
        }

        game.Click("Search").Type("owls");
        // The search for "owls" is still in force when the tab changes. Four rows show that the
        // new list dropped it; the line below checks the same for leaving the picker.
        Assert.Equal(4, SongsOn("Artists").Length);
        game.Click("Search").Type("owls").Click("Back").WaitForMainMenu().OpenPicker().Wait(1);
        Assert.Equal(4, ListedSongs.Length);
    }

    /// <summary>
    /// A song of 59.9 seconds is refused as too short and one of 900.5 as too long. The last case
    /// is both too short and without a file, and the hint about its length wins.
    /// </summary>
    [IsolatedFact]
    public void A_song_that_cannot_be_played_says_why_and_leads_nowhere()
    {
        (MediaTrack Song, string Hint)[] cases =
        [
            (Listed("Short", seconds: 59.9f), "too short"),
            (Listed("Long", seconds: 900.5f), "too long"),
            (Listed("Away", hasFile: false), "not on this computer.\nDownload it"),
            (Listed("Short and away", seconds: 5, hasFile: false), "too short"),
        ];
        // Listed above those, so that the hint of the row next to them lies over one.
        MediaTrack[] playable = [Listed("Owls"), Listed("Stars"), Listed("Tides"), Listed("Wolves")];
        var game = _menu.StartWith([.. playable, .. cases.Select(one => one.Song)]).OpenPicker().Click("Songs");

        // On the heading, the press that closes the hint finds nothing else to do.
        var aside = UiInspector.VisibleTexts().First(shown => shown.Text == "Choose a song").Pixels.Center;
        foreach (var (song, hint) in cases)
        {
            Assert.True(game.Click(song.Title!).ShowsPartOf(hint));
            Assert.False(game.Click(aside).ShowsPartOf(hint));

            // A press on the hint only closes it, and reaches neither the hint's own row nor a song's beneath it.
            foreach (var height in (float[])[0.1f, 0.5f, 0.9f])
            {
                // The press before this one closed the hint, so it is opened anew for each height.
                Assert.True(game.Click(song.Title!).ShowsPartOf(hint));
                // Waits before looking, so that a hint opened by a press that went through to a
                // row would be seen.
                Assert.False(game.Click(OnHint(hint, height)).Wait(0.5).ShowsPartOf(hint));
            }
        }

        Assert.True(game.Wait(1).Shows("Choose a song"));
        // The picker is still open and no song was ever chosen, whichever way the hints were
        // closed.
        Assert.Null(MusicData.Current);

        static Vector2 OnHint(string hint, float height)
        {
            // Works only while the hint is showing, as First throws when no visible text contains
            // it. From the label it climbs to the enclosing hit area, because the press is to land
            // on the whole bubble and not just on its text.
            var text = UiInspector.VisibleTexts().First(shown => shown.Text.Contains(hint, StringComparison.Ordinal));
            var bubble = text.Label.SceneObject.GetInParents<HitArea>()!;
            var pixels = UiRoot.Of(bubble.SceneObject)!.ToPixels(bubble.SceneObject, bubble.Rect);
            // The height is a share of the bubble: with 0.1 and a bubble 80 pixels high, the point
            // lies 8 pixels from its Y edge.
            return new Vector2(pixels.Center.X, pixels.Y + height * pixels.Height);
        }
    }

    [IsolatedFact]
    public void The_press_that_closes_a_hint_goes_on_to_what_it_was_meant_for()
    {
        var game = _menu.StartWith(Listed("Short", seconds: 20), Listed("Away", hasFile: false), Listed("Owls"))
            .OpenPicker().Click("Songs");

        // The hint lies over all of the screen, so the pointer goes where each would be reached without it.
        game.Click("Short").Click(Shown("Away"));
        // One press has done both: the hint of Short is gone and that of Away has come up.
        Assert.True(game.ShowsPartOf("not on this computer") && !game.ShowsPartOf("too short"));

        // Typing goes through only if the same press that closed the hint also put the cursor into
        // the search box.
        game.Click(Middle(PickerManager.Current.SearchBox!.Input!.SceneObject)).Type("owl");
        Assert.False(game.ShowsPartOf("not on this computer"));
        Assert.Equal(["Owls"], ListedSongs);

        // Clearing comes first, because Short is not listed while the search for "owl" holds.
        game.Click("Clear").Click("Short").Click(Shown("Artists")).Wait(0.5);
        Assert.Equal(PickerFilterButton.FilterType.Artist, PickerFilterButton.Highlighted?.Type);
        Assert.False(game.ShowsPartOf("too short"));

        // Looks through the labels on the stage and not the visible texts, as the hint covers
        // them. Labels of inactive rows may hold the same text and are passed over.
        static Vector2 Shown(string text) => Middle(Stage.FindAll<Label>()
            .First(label => label.Text == text && label.SceneObject.IsActiveInScene).SceneObject);

        static Vector2 Middle(SceneObject node)
        {
            var area = node.GetInParents<HitArea>()!;
            return UiRoot.Of(area.SceneObject)!.ToPixels(area.SceneObject, area.Rect).Center;
        }
    }

    [IsolatedFact]
    public void An_empty_library_names_its_folder_and_finds_what_is_then_put_there()
    {
        // The Recent tab has an empty message of its own; only the Songs tab names the folder.
        var game = _menu.Start().OpenPicker().Click("Recent").WaitFor("*NoRecentEntry*");
        Assert.True(game.Click("Songs").Wait(1).ShowsPartOf(_menu.Folder));

        // The file arrives while the picker is open and is found when the picker is opened the
        // next time, without a restart.
        _menu.Add("First Light");
        game.Click("Back").WaitForMainMenu().OpenPicker().WaitFor("First Light");
        Assert.False(game.Wait(1).ShowsPartOf(_menu.Folder));
    }

    [IsolatedFact]
    public void A_long_list_scrolls_to_its_end_and_changes_tabs_with_the_rows_made_beforehand()
    {
        // Three digits make the order by title the same as the order by number.
        var game = _menu.StartWith([.. Enumerable.Range(0, 200).Select(i => Listed($"Song {i:000}"))]).OpenPicker();
        SongsOn("Songs");

        // Turns the wheel much further than the list is long, so it has to stop at the end, with
        // Song 192 to Song 199 in view.
        game.PointAt("Song 003").TurnWheel(-500).Wait(2);
        Assert.Equal([.. Enumerable.Range(192, 8).Select(i => $"Song {i}")], ListedSongs);

        SongsOn("Artists");
        // Coming back to the tab starts at the top, not where the list was left.
        Assert.Equal("Song 000", SongsOn("Songs")[0]);
        // Counts inactive rows too: 25 row objects serve all 200 songs, and neither scrolling nor
        // changing tabs has added one.
        Assert.Equal(25, PickerScreen.Current.SceneObject.GetAllInChildren<TrackRowScript>(includeInactive: true).Count);
    }

    [IsolatedFact]
    public void The_way_back_to_the_top_hides_no_text_of_the_rows()
    {
        // 153 seconds are shown as 2:33, the text looked for below.
        var game = _menu.StartWith([.. Enumerable.Range(0, 40).Select(i => Listed($"Song {i:000}", "Band", 153))]);
        game.OpenPicker();
        SongsOn("Songs");
        var rows = PickerManager.Current.Grid.SceneObject;

        foreach (var (width, height) in new[] { (960, 720), (1920, 1080) })
        {
            // Scrolls a little way down, as the button has a use only once the list has left its
            // top.
            game.Resize(width, height).PointAt(Display.Size / 2).TurnWheel(-3).Wait(1);
            var button = Stage.FindAll<HitArea>().Single(area => area.SceneObject.Name == "To Top").SceneObject;
            var face = UiRoot.Of(button)!.ToPixels(button, button.Require<Widget>().Rect);
            var texts = UiInspector.VisibleTexts().Where(text => text.Label.SceneObject.IsWithin(rows)).ToList();

            Assert.True(game.CanReach("To Top"));
            // Makes sure the durations are among the texts compared; otherwise the next check
            // could pass with nothing to compare.
            Assert.Contains(texts, text => text.Text == "2:33");
            // Selects the texts themselves, so a failure names those that the button covers.
            Assert.Empty(texts.Where(text => !text.Pixels.Intersection(face).IsEmpty).Select(text => text.Text));
        }
    }

    [IsolatedFact]
    public void Leaving_or_changing_tabs_while_the_library_is_read_leaves_nothing_stuck()
    {
        var game = _menu.StartWith(Listed("Coda"));
        // Starts the reading just before the picker opens, so that it opens onto a library that is
        // not ready.
        MediaLibraryManager.ReloadLibrary();
        game.OpenPicker();

        MediaLibraryManager.ReloadLibrary();
        PickerManager.Current.SetFilter(PickerFilterButton.FilterType.Song);
        // The reading replaces the made-up Coda with the file behind it, 0.wav, which is listed as
        // "0".
        game.WaitFor("0").Wait(1);

        MediaLibraryManager.ReloadLibrary();
        // Leaves while the library is still being read. The wait in the main menu gives that
        // reading time to end with the picker closed.
        MenuManager.Current.GoTo(MenuManager.Current.Screens.MainMenu);
        game.WaitForMainMenu().Wait(2);
        Assert.False(MenuManager.Current.InputIsBlocked);
        game.OpenPicker().Wait(1);
        Assert.Equal(["0"], ListedSongs);
    }

    [IsolatedFact]
    public void The_searched_rows_slide_out_when_the_library_is_read_again()
    {
        var game = _menu.StartWith(Listed("Breve"), Listed("Coda"), Listed("Rondo"));
        game.OpenPicker();
        SongsOn("Songs");
        game.Click("Search").Type("o");
        // Copied into an array before the reading starts, so the same row objects can be looked at
        // afterwards. Coda and Rondo contain an "o", Breve does not.
        TrackRowScript[] shown = [.. PickerManager.Current.Rows.Cast<TrackRowScript>().Where(row => row.SceneObject.Active)];
        Assert.Equal(2, shown.Length);

        // The reading again finds the files themselves, which the library names after them.
        MediaLibraryManager.ReloadLibrary();
        // The list is already let go at this moment, yet its rows must still be active, or there
        // would be nothing to slide out.
        game.WaitUntil(() => PickerManager.Current.CurrentList is null);
        Assert.All(shown, row => Assert.True(row.SceneObject.Active));
        Assert.Equal("", PickerManager.Current.SearchBox!.Input!.Text);

        game.Wait(2);
        // All three are listed because the search text was emptied; a leftover "o" would match
        // none of these names.
        Assert.Equal(["0", "1", "2"], ListedSongs);
        Assert.False(MenuManager.Current.InputIsBlocked);
    }

    [IsolatedFact]
    public void Played_songs_can_be_searched_before_they_have_loaded_and_then_come_newest_first()
    {
        _menu.Start();
        var search = new PlayedTracksSearchBox();
        var list = Theme.RecyclingList(new Container(), Theme.RowButton(300).With(new RowScript<HighscoreTrack>()), 300, 300, 70);
        Theme.SearchField(search, list.Require<Container>());
        // Filters before there are any songs. This must neither fail nor leave "early" in force,
        // which matches none of the titles below.
        search.FilterList("early");

        search.Initialize([Played("Old Flame", 1), Played("Other", 3), Played("New Flame", 2)]);
        search.FilterList("flame");

        // Other is the newest but does not match. Of the two that do, day 2 comes before day 1.
        Assert.Equal(["New Flame", "Old Flame"], search.mContainer.CurrentList!.Cast<HighscoreTrack>().Select(song => song.Title));

        static HighscoreTrack Played(string title, int day) => new("Band", title, "1") { PlayedTime = new DateTime(2030, 1, day) };
    }

    private string[] SongsOn(string tab)
    {
        // The wait lets the rows of the old tab go before the new ones are read. Some tests call
        // this only to change the tab.
        _menu.Game.Click(tab).Wait(1);
        return ListedSongs;
    }
}
