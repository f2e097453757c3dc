namespace Quavelane;

/// <summary>Brings the song's cubes onto the track ahead of the ship, and ends the run after the last.</summary>
public sealed partial class DobozManager : Component
{
    private const int SpawnPartition = 0, SecondSpawnPartition = 3;

    /// <summary>Seconds by which a cube may be late and still appear.</summary>
    private const float LongestDelay = 2;

    private const float SecondsAfterLastCube = 0.5f;

    private readonly LinkedList<CubeScript> _kockak = [];
    private readonly PointCube _goodCube = new();
    private readonly BlockCube _badCube = new();
    private SceneObjectPool<CubeScript> _pool = null!;
    private InGameGemScript? _inGameGem;
    private int _nev;

    /// <summary>Raised when a cube has been collected and has begun its pickup animation.</summary>
    public event EventHandler<CubeEventArgs>? CubeAnimationStarted;

    /// <summary>Null outside the game scene.</summary>
    public static DobozManager Current { get; private set; } = null!;

    /// <summary>A cube appears this many seconds, and then <see cref="DobozSpawnDistance"/> units, ahead.</summary>
    public float DobozSpawnDelay { get; init; }

    public float DobozSpawnDistance { get; init; }

    /// <summary>The share of the ship's speed at which the cubes flee from it.</summary>
    public float DobozSpeedFraction { get; init; }

    public required CubeScript CubePrefab { get; init; }

    public int CubeBufferSize { get; init; }

    public required InGameGemScript InGameGemPrefab { get; init; }

    /// <summary>Places a cube's shell and, below that, its core.</summary>
    public required SceneObject CubeMeshTemplate { get; init; }

    public required Mesh CubeMesh { get; init; }

    public required Mesh CubeMeshLod { get; init; }

    public Mesh GoodCubeMesh { get; private set; } = null!;

    public Mesh GoodCubeMeshLod { get; private set; } = null!;

    public Mesh BadCubeMesh { get; private set; } = null!;

    public Mesh BadCubeMeshLod { get; private set; } = null!;

    /// <summary>The cubes that are out of the pool, in the order of their beats.</summary>
    public IReadOnlyCollection<CubeScript> Cubes => _kockak;

    public int ActiveCubes => _kockak.Count;

    /// <summary>The good cubes that have been collected or passed.</summary>
    public int PointCubeIndex { get; internal set; }

    /// <summary>The cubes have ended, and the run with them.</summary>
    public bool LastTriggered { get; private set; }

    private static PalyaData Palya => MusicData.Current.Palya;

    private static float PlayTime => AudioSourcePlus.Current.playTime;

    // The clock stops with the song, which may be before the half second is up.
    private static bool HaveCubesEnded =>
        PlayTime >= AudioSourcePlus.Current.duration ||
        Palya.Cubes is [.., var last] && last.Time < PlayTime - SecondsAfterLastCube;

    /// <summary>Tells the network that pays for installs that the game has been installed.</summary>
    public static void PromotionJP()
    {
        var promotion = SettingsFile.Current.Ads.Promotion;
        InstallPromotion.SetAppInfo(promotion.SiteId, promotion.SiteKey);
        InstallPromotion.SendAction("install", promotion.CampaignId, promotion.UrlScheme);
    }

    public void SignalCubeAnimation(CubeScript cube) => CubeAnimationStarted?.Invoke(this, new CubeEventArgs(cube));

    public void RemoveCube(CubeScript cube)
    {
        if (cube.Node.List == _kockak)
            _kockak.Remove(cube.Node);
    }

    protected override void OnCreate()
    {
        Current = this;
        BuildMeshes();
        _pool = new(CubeBufferSize, CubePrefab, SceneObject);
        foreach (var cube in _pool)
            cube.Prepare();
        if (MusicData.Current.RandomizeGem())
        {
            _inGameGem = Stage.Instantiate(InGameGemPrefab, SceneObject);
            _inGameGem.Prepare();
        }
        _currentShipPosition = Ship.Current.AccuratePosition;
    }

    protected override void OnUpdate()
    {
        var frames = FrameScheduler.Instance;
        if (frames.ShouldRun(partitioned: true, SpawnPartition) || frames.ShouldRun(true, SecondSpawnPartition))
            SpawnStep();
        if (!Control.ShouldUpdate)
            return;

        foreach (var cube in _kockak)
            cube.Advance();
        if (_inGameGem is { Enabled: true } gem)
            gem.Advance();
        HitTest();
    }

    protected override void OnDestroy() => Current = null!;

    private void BuildMeshes()
    {
        var meshes = new CubeMeshes(CubeMeshTemplate);
        GoodCubeMesh = meshes.Full(CubeMesh, CubeMeshes.Good);
        GoodCubeMeshLod = meshes.Simplified(CubeMeshLod, CubeMeshes.Good);
        BadCubeMesh = meshes.Full(CubeMesh, CubeMeshes.Bad);
        BadCubeMeshLod = meshes.Simplified(CubeMeshLod, CubeMeshes.Bad);
    }

    private void SpawnStep()
    {
        if (_nev >= Palya.Cubes.Length)
        {
            if (!LastTriggered && HaveCubesEnded)
                EndRun();
            return;
        }

        var next = Palya.Cubes[_nev];
        if (Palya.Time2Distance(next.Time - DobozSpawnDelay) - Ship.Current.Distance >= DobozSpawnDistance)
            return;
        if (next.Time >= PlayTime - LongestDelay)
            Spawn(next);
        _nev++;
    }

    private void Spawn(DobozData data)
    {
        switch (data.Type)
        {
            case KockaType.Jo:
                SpawnCube(data, _goodCube);
                break;
            case KockaType.Gonosz:
                SpawnCube(data, _badCube);
                break;
            case KockaType.Gem when _inGameGem is { Enabled: false } gem:
                gem.Enabled = true;
                gem.Initialize(data);
                break;
        }
    }

    private void SpawnCube(DobozData data, ICubeLogic logic)
    {
        var cube = _pool.Get(out var isNew);
        if (isNew)
            cube.Prepare();
        cube.ParentTransform.SceneObject.Name = logic.GetType().Name;
        cube.Initialize(data, logic);
        _kockak.AddLast(cube.Node);
    }

    private void RetireGem()
    {
        _inGameGem?.Destroy();
        _inGameGem = null;
    }

    private void EndRun()
    {
        LastTriggered = IngameInfo.Current.IsCompleted = true;
        var record = new PlayedGameData();
        var wasTutorial = !Settings.Tutorial.TutorialQuest;
        Settings.Tutorial.TutorialQuest = true;
        var upload = !wasTutorial && record.CanUpload
            ? WebService.UploadResults(record).ContinueWith(_ => QuaveLocalUser.LocalUser.ForceUpdateQuest())
            : null;
        RetireGem();
        EndGameScreenManager.Current!.PlayAnimation(upload, lockScreen: wasTutorial);
    }
}
