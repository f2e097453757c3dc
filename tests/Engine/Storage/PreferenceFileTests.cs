/*
 * Checks that preferences survive being written, damaged or blocked on disk. Each test works in
 * its own temporary folder and opens a second PreferenceFile on the same path to see what was
 * really stored. The using declarations close the files before Dispose deletes the folder.
 */
namespace Quavelane.Engine.Tests;

public sealed class PreferenceFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quavelane-");

    private string FilePath => Path.Combine(_folder.FullName, "preferences.json");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Writes_reach_a_private_file_without_being_asked_to()
    {
        using var file = new PreferenceFile(FilePath);
        file.Write("volume", new Preference(Float: 0.5f));

        // Save is never called, so the file has to appear by itself; the minute is only an upper
        // limit.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(FilePath), TimeSpan.FromMinutes(1)));
        using var reopened = new PreferenceFile(FilePath);
        Assert.Equal(new Preference(Float: 0.5f), reopened.Read("volume"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// An empty file, JSON that is valid but holds nothing, and text cut off halfway all count as
    /// damage.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"name\": {\"te")]
    public void A_damaged_file_is_set_aside_for_the_last_good_copy(string damage)
    {
        using (var file = new PreferenceFile(FilePath))
            file.Write("name", new Preference(Text: "Nova"));
        File.WriteAllText(FilePath, damage);

        using var reopened = new PreferenceFile(FilePath);

        Assert.Equal("Nova", reopened.Read("name")?.Text);
        Assert.Equal(damage, File.ReadAllText(FilePath + ".damaged"));
    }

    [Fact]
    public void A_failed_save_is_reported_and_made_up_for_later()
    {
        using var file = new PreferenceFile(FilePath);
        // A folder sitting at this path keeps a file of that name from being written, so the save
        // fails and is reported through SaveFailure.
        var obstacle = Directory.CreateDirectory(FilePath + ".new");
        file.Write("coins", new Preference(Int: 3));
        file.Save();
        Assert.NotNull(file.SaveFailure);

        obstacle.Delete();
        // Nothing is written again in between, so the failed save must have kept coins as still to
        // be saved.
        file.Save();

        using var reopened = new PreferenceFile(FilePath);
        Assert.Equal(3, reopened.Read("coins")?.Int);
    }
}
