namespace Quavelane;

/// <summary>A button's index in the ring.</summary>
public enum MainMenuButtonType { Highscore, Play, Store, Settings, WatchAd }

/// <summary>The main menu's ring of buttons, seen edge-on. It always comes to rest with one of them in front.</summary>
/// <remarks>This half turns the ring; the other places and lights the buttons.</remarks>
public sealed partial class EllipseRotation : Component, IDragListener, IWheelListener
{
    public const float TurnSeconds = 0.2f;

    private const float DefaultTurnSeconds = 0.5f;

    // Only a press between these shares of the screen's height takes hold of the ring.
    private const float GripBottom = 0.15f;
    private const float GripTop = 0.8f;

    // Radians for a movement across the whole screen: while dragging, and in the frame of letting go.
    private const float DragRadians = -0.0025f * 4096;
    private const float FlickRadians = -0.024f * 4096;
    private const float LongestFlick = 4;

    /// <summary>The share of the way left that is covered in each frame.</summary>
    private const float Easing = 0.3f;

    private readonly EventList _callbacks = [];
    private float _lastPointerX;
    private bool _allowRotate;

    /// <summary>What else can be clicked on the main menu, and must not while it is covered.</summary>
    public HitArea[] Colliders { get; set; } = [];

    /// <summary>Must end at exactly 1.</summary>
    public Curve ButtonMoveCurve { get; init; } = Curve.EaseOut;

    /// <summary>The ring's angle in radians.</summary>
    public float t { get; private set; } = -MathF.PI;

    /// <summary>The angle that a scripted turn heads for; 0 while none runs.</summary>
    public float Amount { get; private set; }

    public float lerpTo { get; private set; }

    public bool needLerp { get; set; }

    public Work? LerpMenuButtonWork { get; private set; }

    public bool ButtonsLerping { get; private set; }

    /// <summary>A popup or another menu covers the main menu. It stops clicks, but not drags.</summary>
    public bool AMenuIsOpened
    {
        get;
        set
        {
            field = value;
            foreach (var collider in Colliders)
                collider.Enabled = !value;
            ArmFrontButton();
        }
    }

    /// <summary>Neither covered nor locked: a click may turn it.</summary>
    public bool IsFree => !AMenuIsOpened && !menuRotationCollider.isLocked;

    private float Destination => Amount == 0 ? t : Amount;

    public void PressButton(MainMenuButtonType button) => RotateToButton(button, null, press: true, unblockInput: true);

    /// <summary>Brings a button to the front the shorter way round. The tutorial keeps the ring locked.</summary>
    public void RotateToButton(MainMenuButtonType button, Action? callback, bool press, bool unblockInput)
    {
        PlaceButtons();
        menuRotationCollider.isLocked = true;
        if (press && ind == (int)button)
        {
            Arrive();
            return;
        }

        var turn = MathF.IEEERemainder(MathF.PI / 2 - AngleOf((int)button, Destination), MathF.Tau);
        LerpMenuButtons(turn, TurnSeconds, Arrive, blockInput: false, unblockInput);

        void Arrive()
        {
            if (Settings.Tutorial.IsDone)
                menuRotationCollider.isLocked = false;
            if (press)
                Buttons[ind].SceneObject.Send(nameof(IClickListener.OnClick));
            callback?.Invoke();
        }
    }

    /// <summary>Turns one place on, when the ring is free.</summary>
    public void Step(menuRotationCollider.Direction direction)
    {
        if (!IsFree)
            return;

        // The turn rounds this up to a whole place.
        menuRotationCollider.isLocked = true;
        LerpMenuButtons((int)direction * MathF.PI / 3, TurnSeconds, null, blockInput: false, unblockInput: true);
    }

    /// <summary>Turns by about that many radians, on top of any turn under way, and stops at a button.</summary>
    public void LerpMenuButtons(float amount, float duration, Action? callback, bool blockInput, bool unblockInput)
    {
        LerpMenuButtonWork?.Cancel();
        var turn = Turn(amount, duration > 0 ? duration : DefaultTurnSeconds, callback, blockInput, unblockInput);
        LerpMenuButtonWork = this.DoWork(turn, runIfInactive: true);
    }

    public void AddLerpMenuCallback(Action callback) => _callbacks.Add(callback);

    /// <summary>Listening is what keeps a drag that ends on a button from clicking it.</summary>
    public void OnDrag(Vector2 delta)
    {
    }

    public void OnWheel(float notches) =>
        Step(notches < 0 ? menuRotationCollider.Direction.Forward : menuRotationCollider.Direction.Backward);

    protected override void OnCreate() => PlaceButtons();

    protected override void OnUpdate()
    {
        var movement = (Input.PointerPosition.X - _lastPointerX) / Display.Width;
        _lastPointerX = Input.PointerPosition.X;
        if (menuRotationCollider.isLocked || !MenuManager.Current.Exists())
        {
            _allowRotate = false;
            return;
        }

        if (MenuManager.Current.InputIsBlocked)
            LetGo(flick: 0);
        else
            FollowPointer(movement);
        if (needLerp)
            Ease();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Time.Real >= 1 && !needLerp)
            (lerpTo, needLerp) = (MathUtils.RoundToNearestMultiple(t, RotationDegree), true);
    }

    /// <param name="movement">Since the last frame, in screen widths.</param>
    private void FollowPointer(float movement)
    {
        if (Input.WasPressed(Key.Pointer))
        {
            _allowRotate = Input.PointerPosition.Y / Display.Height is >= GripBottom and <= GripTop;
            needLerp &= !_allowRotate;
        }
        else if (!Input.IsHeld(Key.Pointer))
        {
            LetGo(Maths.Clamp(movement * FlickRadians, -LongestFlick, LongestFlick));
        }
        else if (_allowRotate)
        {
            (t, needLerp) = (t + movement * DragRadians, false);
            PlaceButtons();
        }
    }

    private void LetGo(float flick)
    {
        if (!_allowRotate)
            return;

        lerpTo = MathF.Floor((t + flick) / RotationDegree + 0.5f) * RotationDegree;
        (_allowRotate, needLerp) = (false, true);
    }

    private void Ease()
    {
        t = Maths.Lerp(t, lerpTo, Easing);
        PlaceButtons();
        needLerp = !Utils.Approximately(t, lerpTo);
    }

    private IEnumerable<Step> Turn(float amount, float duration, Action? callback, bool blockInput, bool unblockInput)
    {
        (ButtonsLerping, AMenuIsOpened) = (true, blockInput);
        lerpTo = Amount = MathUtils.RoundToNearestMultiple(Destination + amount, RotationDegree);
        for (var (from, progress) = (t, 0f); !Utils.Approximately(t, Amount);)
        {
            progress += Time.Delta / duration;
            t = Maths.Lerp(from, Amount, ButtonMoveCurve.Evaluate(progress));
            PlaceButtons();
            yield return Work.NextFrame;
        }

        (Amount, lerpTo) = (0, t);
        PlaceButtons();
        if (unblockInput && Settings.Tutorial.IsDone)
        {
            (menuRotationCollider.isLocked, AMenuIsOpened) = (false, false);
            MenuManager.Current?.BlockInput(false);
        }

        callback?.Invoke();
        _callbacks.Run();
        ButtonsLerping = false;
    }
}
