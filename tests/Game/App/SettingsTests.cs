/*
 * Checks how settings are stored, restored and defended against bad files. Tests about restarts
 * pass a static method to FreshContext.Run several times with the same data folder, so a later
 * start reads what an earlier one wrote. The others run a single game through Start, some after
 * planting a file in the folder, which has to happen before the game starts. Logged entries serve
 * as evidence where a setting is reported or a file refused.
 */
using System.Globalization;

namespace Quavelane.Tests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// FirstStart stores this and SecondStart expects it back to the tick; DateTime equality does
    /// not compare the kind.
    /// </summary>
    private static readonly DateTime Midsummer = new(2027, 6, 21, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// xUnit makes a new instance for each test case, so cases share no folder.
    /// </summary>
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The cultures differ in how they write numbers: German uses a decimal comma, and Swedish may
    /// use a minus sign that is not the ASCII hyphen. Values such as 0.25 and -3 must survive the
    /// change.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "sv-SE")]
    [InlineData("sv-SE", "en-US")]
    public void SettingsSurviveARestartInAnyCulture(string first, string second)
    {
        FreshContext.Run(FirstStart, _data.Path, first);
        Assert.DoesNotContain("secret-id", File.ReadAllText(_data["preferences.json"]));
        FreshContext.Run(SecondStart, _data.Path, second);
    }

    /// <summary>
    /// Each visit expects the id left by the last visit to the same server, then writes its own.
    /// The third visit still finds "at-home" although "away" was written in between.
    /// </summary>
    [Fact]
    public void EachServerKeepsItsOwnAccount()
    {
        FreshContext.Run(VisitServer, _data.Path, null, "", "at-home");
        FreshContext.Run(VisitServer, _data.Path, "http://127.0.0.1:1", "", "away");
        FreshContext.Run(VisitServer, _data.Path, null, "at-home", "at-home");
        FreshContext.Run(VisitServer, _data.Path, "http://127.0.0.1:1", "away", "away");
    }

    /// <summary>
    /// One bad part spoils a whole list: "3|x|5" gives an empty one, not 3 and 5. 99999999999
    /// exceeds the int range, so the array falls back to -1, and language 77 becomes English.
    /// </summary>
    [IsolatedFact]
    public void DamagedValuesCountAsAbsent()
    {
        File.WriteAllText(_data["preferences.json"], """
            {
              "lastLoadItems": { "text": "3|x|5" }, "newItemArray": { "text": "99999999999" },
              "Bin25": { "text": "not Base64" }, "Bin87": { "text": "AAAA" }, "Language": { "int": 77 }
            }
            """);
        using var game = Start(_data.Path);

        Assert.Empty(Settings.LastLoadItems);
        Assert.Equal([-1], Settings.NewItemArray);
        Assert.Equal(("", SystemLanguage.English), (Settings.TarnwickId, Settings.Language));
    }

    [IsolatedFact]
    public void AnotherAccountKeyHasItsOwnCountersAndName()
    {
        using var game = Start(_data.Path);
        (Settings.PlayCount, Settings.TotalTime, Settings.Username) = (4, 1.5f, "Nova");

        // The key selects the set of values in use. Changing it erases nothing, as switching back
        // brings up the old counters and name.
        Settings.StoredGameCenterID = "other";
        Assert.Equal((0, 0f, ""), (Settings.PlayCount, Settings.TotalTime, Settings.Username));

        Settings.StoredGameCenterID = "";
        Assert.Equal((4, 1.5f, "Nova"), (Settings.PlayCount, Settings.TotalTime, Settings.Username));
    }

    [IsolatedFact]
    public void AnUnratedDeviceCountsAsAMiddlingOne()
    {
        using var game = Start(_data.Path);
        // Stored values -1 and 10 both act as 3, while 0 and 5 count as they are. The highest
        // level passed is tested together with the one above it.
        foreach (var (stored, best) in new[] { (-1, 3), (10, 3), (0, 0), (5, 5) })
        {
            Settings.PerformanceIndex = stored;
            Assert.Equal((true, false), (Settings.IsPerformanceOk(best), Settings.IsPerformanceOk(best + 1)));
        }
    }

    [IsolatedFact]
    public void ChangesOfSteeringAreReportedButLoadingIsNot()
    {
        using var game = Start(_data.Path);
        Settings.Magneto = false;
        Settings.Magneto = true;
        Settings.controlMode = ControlMode.Tilt;

        var reports = game.Logged.Select(entry => entry.Text).Where(text => text.Contains("ControlMode"));
        // Three changes give three reports, told apart by their last character. A report made
        // while loading would add a further digit.
        Assert.Equal("012", string.Concat(reports.Select(text => text[^1])));
    }

    [IsolatedFact]
    public void RecentSongsAreKeptNewestFirstWithoutRepeats()
    {
        using var game = Start(_data.Path);
        Assert.Null(Settings.RecentMusic.IDList);
        // Written only after the list was seen to be null, with Windows line ends, though the list
        // is saved again with plain ones.
        File.WriteAllText(
            Settings.RecentMusic.PATH, string.Concat(Enumerable.Range(1, 25).Select(i => $"{i}.mp3\r\n")));

        Settings.RecentMusic.AddRecentMusic("3.mp3");
        Settings.RecentMusic.AddRecentMusic("ő.ogg");

        var stored = File.ReadAllText(Settings.RecentMusic.PATH);
        // 3.mp3 moves up instead of appearing twice. The new song makes 26, so 25.mp3 drops off
        // the end and 25 entries remain.
        Assert.StartsWith("ő.ogg\n3.mp3\n1.mp3\n2.mp3\n4.mp3\n", stored);
        Assert.EndsWith("\n24.mp3\n", stored);

        MediaTrack[] library =
            [new() { assetURL = "2.mp3" }, new(), new() { assetURL = "3.mp3" }, new() { assetURL = "x" }];
        // Validate answers in the order of the recent list, not of the library, and passes over
        // the track without an address. It also cuts the list to the songs found.
        Assert.Equal([library[2], library[0]], Settings.RecentMusic.Validate(library));
        Assert.Equal(["3.mp3", "2.mp3"], Settings.RecentMusic.IDList);
    }

    /// <summary>
    /// A comment, a trailing comma and a capital in a name are accepted. Text that breaks off, or a
    /// null section, discards the whole file, even the valid receipt key beside it.
    /// </summary>
    [IsolatedTheory]
    [InlineData("""{ "Server": { "receiptKey": "mine", }, /* and no more */ }""", true)]
    [InlineData("""{ "server": { "receiptKey": """, false)]
    [InlineData("""{ "server": { "receiptKey": "mine" }, "account": null }""", false)]
    public void ThePlayersSettingsFileOverridesSingleEntriesUnlessItIsDamaged(string overlay, bool isUsed)
    {
        File.WriteAllText(_data["settings.json"], overlay);
        using var game = Start(_data.Path);

        Assert.Equal(isUsed, SettingsFile.Current.Server.ReceiptKey == "mine");
        Assert.Equal(isUsed, !game.Logged.Any(entry => entry.Text.Contains("is ignored")));
        // The overlay never names this key, so its length shows that entries left out keep their
        // shipped value.
        Assert.Equal(32, SettingsFile.Current.Server.Key.Length);
    }

    /// <summary>
    /// The third password has 16 characters, but the last is not ASCII; the fourth shows that
    /// spaces are allowed.
    /// </summary>
    [IsolatedTheory]
    [InlineData("short", false)]
    [InlineData("seventeen-letters", false)]
    [InlineData("sixteen-letterső", false)]
    [InlineData("another one of16", true)]
    public void AnIdPasswordThatCannotEncipherIsRefusedByNameAndTheShippedOneServes(string password, bool isUsed)
    {
        File.WriteAllText(
            _data["settings.json"], $$"""{ "server": { "receiptKey": "mine" }, "account": { "idPassword": "{{password}}" } }""");
        using var game = Start(_data.Path);

        Assert.Equal(isUsed, SettingsFile.Current.Account.IdPassword == password);
        Assert.Equal(isUsed, SettingsFile.Current.Server.ReceiptKey == "mine");
        Assert.Equal(!isUsed, game.Logged.Any(entry => entry.Level is LogLevel.Warning &&
            entry.Text.EndsWith("settings.json is ignored: account.idPassword must be 16 printable ASCII characters.")));
        // Storing and reading an id has to work with whichever password is in force.
        Settings.TarnwickId = "an-id";
        Assert.Equal("an-id", Settings.TarnwickId);
    }

    private static GameDriver Start(string folder) => GameDriver.StartLight(new GameSetup { DataFolder = folder });

    /// <summary>
    /// Several settings are assigned twice to show what the second write does: 3 does not lower a
    /// highest number of 5, and an empty list does not replace the last loaded items. SecondStart
    /// relies on the values left here.
    /// </summary>
    private static void FirstStart(string folder, string culture)
    {
        // Set before the game starts, so that loading runs under this culture too.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        using var game = Start(folder);
        Assert.Equal(
            (1, "", SocialPlatformType.NotYet), (Settings.StartCount, Settings.TarnwickId, Settings.SocialPlatform));
        Assert.Equal((false, false), (Settings.Tutorial.FirstStartup, Settings.Tutorial.TutorialQuest));
        Assert.Equal(631_152_000, Preferences.GetInt("Bin16"));

        (Settings.MusicVolume, Settings.TarnwickId, Settings.LastSpecialPopupDate) = (0.25f, "secret-id", Midsummer);
        (Settings.SocialPlatform, Settings.LastDifficulty) = (SocialPlatformType.None, Difficulty.Hard);
        (Settings.HighestFriendNumber, Settings.HighestFriendNumber) = (5, 3);
        (Settings.NewItemArray, Settings.NewItemArray) = ([7], []);
        (Settings.LastLoadItems, Settings.LastLoadItems) = ([-3, 1700], []);
        PreferenceArrays.Set("times", [0.5, 1e21]);
        Assert.Equal("-3|1700", Preferences.GetString("lastLoadItems"));
    }

    private static void SecondStart(string folder, string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        using var game = Start(folder);

        Assert.Equal(
            (2, 5, Difficulty.Hard), (Settings.StartCount, Settings.HighestFriendNumber, Settings.LastDifficulty));
        Assert.Equal(
            (0.25f, "secret-id", Midsummer),
            (Settings.MusicVolume, Settings.TarnwickId, Settings.LastSpecialPopupDate));
        // The None stored by the first start is now the old platform, and the current one has been
        // chosen anew.
        Assert.Equal(
            (SocialPlatformType.None, SocialPlatformType.Quavelane),
            (Settings.OldSocialPlatform, Settings.SocialPlatform));
        Assert.True(Settings.Tutorial is { TutorialQuest: true, QuestsButton: true });
        // The empty array written last did replace the 7, and reads back as a single -1.
        Assert.Equal([-1], Settings.NewItemArray);
        Assert.Equal([-3, 1700], Settings.LastLoadItems);
        Assert.Equal([0.5, 1e21], PreferenceArrays.Get<double>("times"));
    }

    private static void VisitServer(string folder, string? address, string expectedId, string newId)
    {
        using var game = GameDriver.StartLight(
            new GameSetup { DataFolder = folder, ServerAddress = address is null ? null : new Uri(address) });

        // The check comes before the write, so it sees only what earlier visits left. A null
        // address leaves the server to the default of the setup.
        Assert.Equal((expectedId, expectedId), (Settings.TarnwickId, Settings.ActiveShipStringId));
        (Settings.TarnwickId, Settings.ActiveShipStringId) = (newId, newId);
    }
}
