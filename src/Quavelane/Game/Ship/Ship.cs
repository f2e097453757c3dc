namespace Quavelane;

/// <summary>
/// The player's craft. The music's play time puts it on the track; the player only moves it sideways.
/// </summary>
public sealed partial class Ship : Component
{
    public const float LaneWidth = 16.666666f;

    private const float HalfTrack = 25;
    private const float HoverHeight = 2.6f;
    private const float TopSpeed = 6;
    private const int FlashPartition = 1;

    private float _bankVelocity;

    /// <summary>Outlives its scene, until the next ship replaces it.</summary>
    public static Ship Current { get; private set; } = null!;

    /// <summary>The template of the model that the player has chosen.</summary>
    public static SceneObject ActiveModel => AssetManager.ActiveShip?.GameTemplate ?? AssetManager.Current._DefaultShip;

    /// <summary>The share of its lag behind the track's heading that the ship makes up in a second.</summary>
    public float MaxAngleDifferenceLerpSpeed { get; init; }

    /// <summary>Degrees about each axis that the ship may lag behind the track.</summary>
    public Vector3 MaxAngleDifferences { get; init; }

    /// <summary>From left to right.</summary>
    public FlashScript[] LaneFlash { get; init; } = [];

    public Color FlashSurfaceColor { get; private set; }

    public Color FlashOutsideColor { get; private set; }

    /// <summary>The model, which steers, banks and jumps while the ship itself keeps to the centre line.</summary>
    public Transform shipModelTransform { get; private set; } = null!;

    public SceneObject? Addon { get; private set; }

    public float Distance => IsOnATrack ? Palya.Time2Distance(PlayTime) : 0;

    public int Index => IsOnATrack ? Maths.RoundToInt(IndexF) : 0;

    public float IndexF => Palya.Time2Index(PlayTime);

    /// <summary>Units a sample; 0 until the music has begun.</summary>
    public float Speed => Index < 2 ? 0 : Palya.Speeds[Index];

    /// <summary>1 at the top speed.</summary>
    public float NormalizedSpeed => IsOnATrack ? Palya.Speeds[Index] / TopSpeed : 0;

    /// <summary>The point of the track's surface below the model.</summary>
    public Vector3 AccuratePosition => Palya.Time2Position(PlayTime, ShipOffset);

    public Vector3 Position { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    public Vector3 LocalEulerAngles { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    public float DistanceFromTrack
    {
        get => shipModelTransform.LocalPosition.Y;
        set => shipModelTransform.SetLocalPosition(y: value);
    }

    /// <summary>The x from which <see cref="MoveRotation"/> measures.</summary>
    public float lastposition { get; set; } = HalfTrack;

    /// <summary>Degrees of bank for a scripted move. Every read is a step of its easing.</summary>
    public float MoveRotation => Maths.SmoothDampAngle(
        Transform.EulerAngles.Z - (Transform.Position.X - lastposition), 0, ref _bankVelocity, smoothTime: 0.38f);

    private static bool IsOnATrack => AudioSourcePlus.Current is not null && MusicData.Current?.Palya is not null;

    private static PalyaData Palya => MusicData.Current.Palya;

    private static float PlayTime => AudioSourcePlus.Current.playTime;

    public void Enable() => SceneObject.Active = true;

    public void Disable() => SceneObject.Active = false;

    public void Flash(int lane) => LaneFlash[lane].Flash();

    /// <summary>Loads the add-on with the player's ammunition.</summary>
    public void InitAmmoIndicator()
    {
        if (Addon?.GetInChildren<ShipAddon>() is not { } addon || AssetManager.ActiveAddon is not { } item)
            return;

        (addon.BatteryCharges, addon.ChargeConsumedPerUse) = (QuaveLocalUser.LocalUser.AmmoCount, item.ChargesConsumedPerUse);
        AddonIndicator.Current.AmmoIndicator.UpdateRepresentation(addon.BatteryCharges);
    }

    public void SetOutsideColor(Color32 color)
    {
        FlashOutsideColor = color;
        foreach (var flash in LaneFlash)
            flash.Material.Set("_Color1", FlashOutsideColor.WithAlpha(0));
    }

    public void SetSurfaceColor(Color32 color) => FlashSurfaceColor = color with { A = 0 };

    protected override void OnCreate()
    {
        Current = this;
        shipModelTransform = Stage.Instantiate(ActiveModel, SceneObject).At(ShipOffset, HoverHeight).Transform;
        if (AssetManager.ActiveAddon?.GameTemplate is { } addon)
            Addon = Stage.Instantiate(addon, SceneObject);
        AddonIndicator.Current?.SceneObject.Active = Addon is not null;
        InitAmmoIndicator();
    }

    protected override void OnStart() => Transform.LocalRotation = Palya.Index2RotationSnap(0);

    protected override void OnUpdate()
    {
        if (!Control.ShouldUpdate && !InGameTools.IsFrozen)
            return;

        Steer();
        shipModelTransform.SetLocalPosition(x: ShipOffset);
        Position = Palya.Index2PositionNoCheck(MathF.Min(IndexF, Palya.Count - 2));
        TurnWithTheTrack();

        if (FrameScheduler.Instance.ShouldRun(partitioned: true, FlashPartition))
            Array.ForEach(LaneFlash, static flash => flash.UpdateColors());
    }

    private void TurnWithTheTrack()
    {
        var (angles, target) = (Transform.EulerAngles, Palya.Index2RotationSnap(IndexF).EulerAngles);
        for (var axis = 0; axis < 3; axis++)
        {
            var eased = Maths.LerpAngle(angles[axis], target[axis], MaxAngleDifferenceLerpSpeed * Time.Delta);
            var lag = MathUtils.ClampMagnitude(Maths.DeltaAngle(eased, target[axis]), MaxAngleDifferences[axis]);
            angles[axis] = target[axis] - lag;
        }
        Transform.EulerAngles = angles;
    }
}
