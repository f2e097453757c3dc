namespace Quavelane.Tests;

/// <summary>A data folder that is full, read-only or damaged costs the player a notice, never a stored file.</summary>
/// <remarks>
/// Tests run as root, whom file modes do not stop, so a disk that refuses a save is stood in for by a folder where
/// the save's draft must go.
/// </remarks>
public sealed class StorageTroubleTests : IDisposable
{
    private const string Stored = """{ "username": { "text": "Vega" }, "Coins": { "int": 1200 } }""";

    private readonly TemporaryFolder _data = new();

    private string PreferenceFile => _data["preferences.json"];

    public void Dispose() => _data.Dispose();

    [IsolatedTheory]
    [InlineData("refused")]
    [InlineData("damaged")]
    public void The_game_reaches_its_menu_and_keeps_what_it_could_not_use(string trouble)
    {
        File.WriteAllText(PreferenceFile, trouble == "damaged" ? "{ \"Coins\": { \"in" : Stored);
        File.WriteAllText(PreferenceFile + ".spare", trouble == "damaged" ? "" : Stored);
        File.WriteAllText(PreferenceFile + ".damaged", "kept from an earlier start");
        if (trouble == "refused")
            Directory.CreateDirectory(PreferenceFile + ".new");

        var game = GameDriver.StartInMainMenu(new GameSetup { DataFolder = _data.Path, BuiltInServer = false });
        Preferences.Save();

        if (trouble == "refused")
        {
            game.WaitFor("*SaveFailedTitle*").Click("Close").Wait(1);
            Assert.False(game.Shows("*SaveFailedTitle*"));
            Assert.Equal(Stored, File.ReadAllText(PreferenceFile));
        }
        else
        {
            Assert.False(game.Wait(1).Shows("*SaveFailedTitle*"));
            Assert.Equal("{ \"Coins\": { \"in", File.ReadAllText(PreferenceFile + ".damaged2"));
            Assert.Equal("", File.ReadAllText(PreferenceFile + ".spare.damaged"));
        }
        Assert.Equal("kept from an earlier start", File.ReadAllText(PreferenceFile + ".damaged"));
    }
}
