/*
 * Follows the start-up scene from launch to main menu: measuring the device, waiting for a storage
 * permission and choosing the language. The stored device name marks a finished measurement, so
 * tests read it to see whether one has ended, or set it beforehand to avoid one. Time is the
 * game's own, which lets waits of several seconds be checked closely.
 */
namespace Quavelane.Tests;

public sealed class StartupTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Looked up afresh on each use, and valid only while the start-up scene is on the stage.
    /// </summary>
    private static Benchmark_android Startup => Stage.Find<Benchmark_android>()!;

    [Fact]
    public void OnlyTheFirstStartMeasuresTheDevice()
    {
        // The score passes from one start to the next as a plain value, so the second can tell a
        // stored score from a new measurement.
        var cpuScore = FreshContext.Run(FirstStart, _data.Path);
        FreshContext.Run(SecondStart, _data.Path, cpuScore);
    }

    [IsolatedFact]
    public void OnlyAnUnbrokenRunOfSlowFramesEndsTheGraphicsTest()
    {
        using var game = Launch(_data.Path);
        var sparks = Startup.GPUBench;
        // Starts counting from a known stage of the test, with five particles out.
        game.WaitUntil(() => sparks.Particles.Length == 5);

        // 30 slow frames, a quick one and 31 more slow ones do not end the test, though 61 were
        // slow in all. The quick frame resets the count, and the step after the loop is the 32nd
        // slow frame in a row.
        foreach (var (framesPerSecond, frames) in new[] { (30, 30), (60, 1), (30, 31) })
        {
            game.Host.FramesPerSecond = framesPerSecond;
            game.Step(frames);
            Assert.Equal("", Settings.DeviceName);
        }

        game.Step();
        Assert.Equal((10, Device.Model), (Settings.GPUScore, Settings.DeviceName));
    }

    [IsolatedTheory]
    [InlineData(2.5, false)]
    [InlineData(11, true)]
    public void ThePermissionIsAwaitedForTenSeconds(double grantedAfter, bool quits)
    {
        using var game = GameDriver.StartLight();
        // Makes the device look measured already, so the time taken is that of the permission
        // alone.
        Settings.DeviceName = Device.Model;
        var scene = new SceneObject("Start-up");
        StartupScene.Build(scene);
        // Replaced before the scene goes on the stage, so the component meets the fake storage
        // from its first frame.
        scene.GetInChildren<Benchmark_android>()!.Storage = new Phone(grantedAfter);
        Stage.Add(scene);

        game.WaitUntil(() => Runtime.QuitRequested || Startup.TapToContinueObj.Active);

        // A permission given after 2.5 seconds is noticed at about 3; one due after 11 comes too
        // late, as the game quits at about 10.
        Assert.Equal(quits ? 10 : 3, Time.Real, tolerance: 0.3);
        Assert.Equal(quits, Runtime.QuitRequested);
        Assert.Equal(quits, game.Logged.Any(entry => entry.Text.Contains("User failed to accept")));
    }

    /// <summary>
    /// Region and script are ignored, so de-AT uses the German table. Swedish, which has no table
    /// here, and an empty tag both give English.
    /// </summary>
    [IsolatedTheory]
    [InlineData("de-AT", SystemLanguage.German, "de")]
    [InlineData("zh-Hans-CN", SystemLanguage.Chinese, "zh")]
    [InlineData("sv-SE", SystemLanguage.English, "en")]
    [InlineData("", SystemLanguage.English, "en")]
    public void TheGameSpeaksTheSystemsLanguageOrElseEnglish(string tag, SystemLanguage expected, string table)
    {
        using var game = GameDriver.StartLight(new GameSetup { LanguageTag = tag });

        Assert.Equal(((int)expected, table), (Preferences.GetInt("Language"), Localization.Language));
    }

    private static GameDriver Launch(string folder) =>
        GameDriver.Launch(new GameSetup { DataFolder = folder, BuiltInServer = false });

    private static int FirstStart(string folder)
    {
        using var game = Launch(folder);
        var (bar, fill) = (Startup.Indicator, 0f);
        // The condition runs again and again while waiting, so it also proves that the bar never
        // moves backwards. The last fill seen must be 1.
        game.WaitUntil(() =>
        {
            Assert.True(bar.Fill >= fill);
            fill = bar.Fill;
            return game.Shows("Click to continue");
        });
        Assert.Equal((1f, 670, Device.Model), (fill, Settings.GPUScore, Settings.DeviceName));
        Assert.True(Settings.CPUScore > 0);

        game.CheckLayout().Click("Click to continue").Step();
        Assert.Equal(Scene.Menu, movingscript.CurrentLevel);
        return Settings.CPUScore;
    }

    private static void SecondStart(string folder, int cpuScore)
    {
        using var game = Launch(folder).WaitFor(Scene.Menu);

        // Reaching the menu in under a second leaves no room for a measurement; the equal score
        // and the missing log entry confirm it.
        Assert.InRange(Time.Real, 0.5, 0.8);
        Assert.Equal(cpuScore, Settings.CPUScore);
        Assert.DoesNotContain(game.Logged, entry => entry.Text.Contains("Benchmark result"));
    }

    /// <summary>
    /// Grants the permission only when it was asked for and the given time has passed, so a game
    /// that never asks waits in vain. The expansion file is always found, which makes any download
    /// a failure.
    /// </summary>
    private sealed class Phone(double grantedAfter) : IDeviceStorage
    {
        private bool _wasAsked;

        public string ExpansionLocation => "obb";

        public void RequestPermission(string permission) => _wasAsked = true;

        public bool IsGranted(string permission) => _wasAsked && Time.Real > grantedAfter;

        public string FindMainExpansionFile(string location) => "main.obb";

        public void DownloadExpansionFile() => Assert.Fail("The file is there.");
    }
}
