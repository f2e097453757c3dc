/*
 * Takes the game from the first frame to the menu. OnStart begins SettleStorage, which ends in
 * StartScene once the expansion file is found; that loads the menu but holds it back. On a device
 * not yet measured, TestCpu runs on its own thread, OnUpdate waits for its flag, and TestGpu then
 * runs over many frames. Meanwhile ShowProgress follows both the load and the tests, and releases
 * the menu after a prompt and a countdown. The threads share only the processor score, the
 * finished flag and the progress.
 */
namespace Quavelane;

/// <summary>
/// Runs the start-up scene: settles storage, measures a new device, fills the bar and lets the menu in.
/// </summary>
/// <remarks>There is no <see cref="WorkFactory"/> yet, so it runs on the engine's routines.</remarks>
public sealed class Benchmark_android : Component
{
    private const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";
    private const int PermissionWaits = 10;
    private const int FrameRate = 60;
    private const float PromptSeconds = 0.5f;

    // Marks on the way to the progress at which a held scene is ready.
    private const float AfterFirstCpuTest = 0.05f;
    private const float AfterSecondCpuTest = 0.1f;
    private const float AfterCpuTests = 0.15f;
    private const float MostDuringGpuTest = 0.75f;
    private const float Ready = 0.9f;

    private const int ReversedElements = 200;
    private const double ForceFieldStep = 0.5;

    /// <summary>
    /// At 60 frames a second a frame takes about 0.017 seconds, so a slow one has lasted nearly
    /// two.
    /// </summary>
    private const float SlowFrameSeconds = 0.032f;
    private const int MostSlowFramesInARow = 30;
    private const int ParticlesPerFrame = 5;
    private const int MostParticles = 665;
    private const int ParticlesPerWholeProgress = 1500;

    private SceneLoad? _sceneProgress;
    private int _cpuPoint;
    /// <summary>
    /// Written last by the processor test's thread. Being volatile, it also publishes _cpuPoint,
    /// which is a plain field: whoever sees true here sees the final score.
    /// </summary>
    private volatile bool _cpuFinished;
    private volatile float _benchmarkProgress;

    /// <summary>Milliseconds that each processor test runs.</summary>
    public int PerTestTime { get; set; }

    /// <summary>Milliseconds before the first of them.</summary>
    public int DelayTest { get; set; }

    /// <summary>The bar. Its height is the countdown too: a unit a frame.</summary>
    public required Figure Indicator { get; init; }

    public required ParticleEmitter GPUBench { get; init; }

    public required SceneObject TapToContinueObj { get; init; }

    public IDeviceStorage Storage { get; set; } = new DesktopStorage();

    /// <summary>
    /// Does nothing before StartScene has begun the load; after that it releases the menu without
    /// waiting for the countdown.
    /// </summary>
    public void HandleTap() => _sceneProgress?.AllowActivation = true;

    public IEnumerable<Wait> ActivateAfterAWhile()
    {
        yield return Wait.Seconds(3);
        HandleTap();
    }

    protected override void OnStart()
    {
        Runtime.TargetFrameRate = FrameRate;
        StartRoutine(SettleStorage());
    }

    protected override void OnUpdate()
    {
        if (!_cpuFinished)
            return;

        // Ends the updates, so that the GPU test starts only once. The routines have to go on
        // while the component is disabled.
        Enabled = false;
        StartRoutine(TestGpu());
    }

    private IEnumerable<Wait> SettleStorage()
    {
        Storage.RequestPermission(StoragePermission);
        for (var waits = 0; waits < PermissionWaits && !Storage.IsGranted(StoragePermission); waits++)
            yield return Wait.Seconds(Time.Scale);

        if (!Storage.IsGranted(StoragePermission))
        {
            Analytics.Error(Severity.Error, "User failed to accept WRITE_EXTERNAL_STORAGE permission.");
            Runtime.Quit();
        }

        if (Storage.ExpansionLocation is not { } location)
            yield break;

        if (Storage.FindMainExpansionFile(location) is { } path)
        {
            Utils.Printf("OBB found: {0}", path);
            StartScene();
        }
        else
        {
            Storage.DownloadExpansionFile();
        }
    }

    private void StartScene()
    {
        StartupTimeline.Mark("start-up screen built");
        _sceneProgress = Stage.Load((int)Scene.Menu);
        _sceneProgress.AllowActivation = false;
        StartRoutine(ShowProgress(_sceneProgress));

        // TestGpu stores the model after both scores, so a match means that this device has been
        // measured. The bar then follows the load alone, and as _cpuFinished stays false, the GPU
        // test does not start.
        if (Settings.DeviceName == Device.Model)
            _benchmarkProgress = Ready;
        else
            Background.Start("CPU benchmark", TestCpu, ThreadPriority.Highest);
    }

    private void TestCpu()
    {
        // Blocks only the benchmark's own thread; the bar keeps moving.
        Thread.Sleep(DelayTest);
        _cpuPoint += new ArrayReverseTest(ReversedElements).Run(PerTestTime);
        _benchmarkProgress = AfterFirstCpuTest;
        _cpuPoint += new ForceFieldTest(ForceFieldStep).Run(PerTestTime);
        _benchmarkProgress = AfterSecondCpuTest;

        XCode.NSLog("CPU Benchmark result: {0}", _cpuPoint);
        _benchmarkProgress = AfterCpuTests;
        // Has to stay last, since the main thread may read _cpuPoint as soon as this is set.
        _cpuFinished = true;
    }

    /// <summary>Adds particles in every fast frame; the score is how many there are when it can take no more.</summary>
    private IEnumerable<Wait> TestGpu()
    {
        var points = 0;
        // Counts slow frames in a row, and one fast frame sets it back to 0. The 31st in a row
        // ends the test.
        for (var drops = 0; drops <= MostSlowFramesInARow;)
        {
            drops = Time.Delta > SlowFrameSeconds ? drops + 1 : 0;
            if (drops == 0)
            {
                points += ParticlesPerFrame;
                // The step to 670 ends the test before its particles are emitted, so the best
                // score is 670 with 665 emitted.
                if (points > MostParticles)
                    break;

                GPUBench.Emit(ParticlesPerFrame);
                // At 150 points the share is 0.1, which puts the progress at 0.25.
                var share = Maths.InverseLerp(0, ParticlesPerWholeProgress, points);
                _benchmarkProgress = Maths.Clamp(share + AfterCpuTests, AfterCpuTests, MostDuringGpuTest);
            }
            yield return Wait.Frame;
        }

        GPUBench.SceneObject.Active = false;
        _benchmarkProgress = Ready;
        XCode.NSLog("GPU Benchmark result: {0}", points);
        (Settings.GPUScore, Settings.CPUScore, Settings.DeviceName) = (points, _cpuPoint, Device.Model);
    }

    private IEnumerable<Wait> ShowProgress(SceneLoad menu)
    {
        yield return Wait.Frame;
        // The slower of the two sets the bar: with the scene at 0.9 and the tests at 0.45, it is
        // half full. Both must reach Ready to end the loop.
        while (MathF.Min(menu.Progress, _benchmarkProgress) is var progress and < Ready)
        {
            Indicator.Fill = Maths.InverseLerp(0, Ready, progress);
            yield return Wait.Frame;
        }

        Indicator.Fill = 1;
        StartupTimeline.Mark("loading bar full");
        TapToContinueObj.Active = true;
        yield return Wait.Seconds(PromptSeconds);

        // Counts 0 as well, so a height of 40 lasts 41 frames.
        for (; Indicator.Height >= 0; Indicator.Height--)
            yield return Wait.Frame;
        StartupTimeline.Mark("prompt shown");
        menu.AllowActivation = true;
    }
}

/// <summary>Marks the start-up scene's benchmark object; it does nothing itself.</summary>
public sealed class Benchmark : Component;
