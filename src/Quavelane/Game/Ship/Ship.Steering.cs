namespace Quavelane;

public sealed partial class Ship
{
    private const int LeftLane = 0, MiddleLane = 1, RightLane = 2;

    // Shares of the remaining way in a second.
    private const float LaneChangeRate = 15;
    private const float LevellingRate = 4;

    /// <summary>Units a second at full tilt and the lowest sensitivity.</summary>
    private const float TiltSpeed = 300;

    private const float BankDegreesPerUnit = 2.5f;

    private float _shipOffSetDelta;

    public float LeftMargin { get; init; }

    public float RightMargin { get; init; }

    /// <summary>The lane that tap steering heads for.</summary>
    public int targetLane { get; set; } = MiddleLane;

    public bool LeftSidePressed { get; set; }

    public bool RightSidePressed { get; set; }

    /// <summary>How far the player leans, from -1 (left) to 1.</summary>
    public float Tilt { get; set; }

    /// <summary>Skips one frame of steering, because the press was meant for something else.</summary>
    public bool InputCaptured { get; set; }

    /// <summary>Multiplies the rate of lane changes.</summary>
    public float SpeedBonus { get; set; } = 1;

    /// <summary>Units to the right of the centre line, kept within the margins.</summary>
    public float ShipOffset
    {
        get;
        set
        {
            _shipOffSetDelta = field - value;
            field = Maths.Clamp(value, LeftMargin, RightMargin);
        }
    }

    /// <summary>Sets <see cref="ShipOffset"/>, and reads back as it was given.</summary>
    public float ShipOffsetAllito { get; set => ShipOffset = field = value; }

    /// <summary>0, 1 and 2 at the centres of the lanes.</summary>
    public float LanePrecise => (ShipOffset - LaneWidth / 2 + HalfTrack) / LaneWidth;

    // Held down on it: a pointer that merely rests there must not take the keys away.
    private static bool IsPausePressed =>
        UiPointer.Pressed is { } pressed && pressed == PauseButton.Current?.SceneObject;

    /// <summary>As a <see cref="ShipOffset"/>.</summary>
    public static float LaneCenter(int lane) => lane * LaneWidth + LaneWidth / 2 - HalfTrack;

    private void Steer()
    {
        if (IsPausePressed)
            return;
        if (InputCaptured)
        {
            InputCaptured = false;
            return;
        }

        var offset = Settings.controlMode == ControlMode.Tilt ? OffsetByTilt() : OffsetByTaps();
        Bank();
        ShipOffset = Maths.Clamp(offset, LaneCenter(LeftLane), LaneCenter(RightLane));
    }

    private float OffsetByTilt() => ShipOffset + Time.Delta * Tilt * TiltSpeed * (Settings.Sensitivity + 1);

    private float OffsetByTaps()
    {
        targetLane = Settings.Magneto ? HeldLane() : Math.Clamp(targetLane + TakeTap(), LeftLane, RightLane);
        return Maths.Lerp(ShipOffset, LaneCenter(targetLane), Time.Delta * LaneChangeRate * SpeedBonus);
    }

    private int HeldLane() => LeftSidePressed == RightSidePressed ? MiddleLane : LeftSidePressed ? LeftLane : RightLane;

    /// <returns>The lanes to move to the right.</returns>
    private int TakeTap()
    {
        if (LeftSidePressed)
        {
            LeftSidePressed = false;
            return -1;
        }
        var step = RightSidePressed ? 1 : 0;
        RightSidePressed = false;
        return step;
    }

    private void Bank()
    {
        var roll = shipModelTransform.LocalEulerAngles.Z + _shipOffSetDelta * BankDegreesPerUnit;
        shipModelTransform.LocalEulerAngles = new Vector3(0, 0, Maths.LerpAngle(roll, 0, Time.Delta * LevellingRate));
    }
}
