namespace Quavelane;

public sealed partial class EllipseRotation
{
    // The ellipse, in units: x runs across the screen, and y is the depth, which falls towards the player.
    private const float x1 = -175;
    private const float x2 = 175;
    private const float y1 = -167.4f;
    private const float y2 = -250;
    private const float centx = (x1 + x2 + 0.5f) / 2;
    private const float centy = (y1 + y2 + 0.5f) / 2;
    private const float a = (x2 - x1) / 2;
    private const float b = (y1 - y2) / 2;
    private const float FrontDepth = centy - b;

    // Nearer than these, a button lights up and can be pressed.
    private const float LitDepth = -246.45f;
    private const float PressableDepth = -246.4f;

    private const float PulseFadeSeconds = 2;

    /// <summary>In the order of <see cref="MainMenuButtonType"/>, and the only children of one object.</summary>
    public required RingButton[] Buttons { get; init; }

    /// <summary>How many of the first buttons are left out of the ring.</summary>
    public int removableButtonsNum { get; init; }

    /// <summary>A button's height at the back (x) and in front (y).</summary>
    public Vector2 YPosition { get; init; }

    /// <summary>How many times wider than its own units the ellipse is laid out.</summary>
    public float Spread { get; init; } = 1;

    public Color Grey { get; init; }
    public Color LightBlue { get; init; }
    public Color IconGrey { get; init; }
    public Color IconYellow { get; init; }
    public Color CircleGrey { get; init; }
    public Color CircleWhite { get; init; }

    /// <summary>The index of the button in front.</summary>
    public int ind { get; private set; }

    /// <summary>Radians between neighbours.</summary>
    public float RotationDegree => MathF.Tau / OnTheRing.Length;

    private ReadOnlySpan<RingButton> OnTheRing => Buttons.AsSpan(removableButtonsNum);

    /// <summary>A routine that stops every pulse and fades the front button's out.</summary>
    public IEnumerable<Wait> TurnOffPulseLights(bool instantly)
    {
        StopPulses();
        for (var faded = instantly ? 0.98f : 0; faded < 1;)
        {
            faded += Time.Delta / PulseFadeSeconds;
            Buttons[ind].Pulse.Value = Buttons[ind].Pulse.Value.WithAlpha(Maths.Clamp01(1 - faded));
            yield return Wait.Frame;
        }
    }

    public void TurnOnPulseLight()
    {
        StopPulses();
        Buttons[ind].Pulse.Factor = 1;
        Buttons[ind].Pulse.Play();
        menuRotationCollider.isLocked = false;
    }

    /// <summary>Where a button stands when the ring is at that angle; a quarter turn is the front.</summary>
    private float AngleOf(int index, float ringAngle)
    {
        var first = (OnTheRing.Length % 2 == 1 ? 0.5f : 5) * MathF.PI / Buttons.Length;
        return ringAngle + first + (index - Math.Max(removableButtonsNum - 1, 0)) * RotationDegree;
    }

    private void PlaceButtons()
    {
        for (var i = removableButtonsNum; i < Buttons.Length; i++)
            Place(Buttons[i], AngleOf(i, t));

        for (var i = removableButtonsNum; i < Buttons.Length; i++)
        {
            if (Buttons[i].Depth < Buttons[ind].Depth && !Utils.Approximately(Buttons[i].Depth, Buttons[ind].Depth))
                ind = i;
        }

        DrawBackToFront();
        ArmFrontButton();
    }

    private void Place(RingButton button, float angle)
    {
        var depth = centy - b * MathF.Sin(angle);
        var nearness = Maths.InverseLerp(y1, y2, depth);
        button.SceneObject
            .At(Spread * (centx + a * MathF.Cos(angle)), Maths.Lerp(YPosition.X, YPosition.Y, nearness), depth)
            .Scaled(depth / FrontDepth, depth / FrontDepth, 1);
        button.ShowNearness(nearness);
        Light(button, depth < LitDepth ? (centy - depth) / b : 0);
    }

    private void Light(RingButton button, float share)
    {
        Tint(button.Background, Color.Lerp(Grey, LightBlue, share));
        Tint(button.Icon, Color.Lerp(IconGrey, IconYellow, share));
        Tint(button.Circle, Color.Lerp(CircleGrey, CircleWhite, share));
        button.Pulse.Value = Color.Lerp(Color.White.WithAlpha(0), button.Pulse.From, share);

        static void Tint(Widget widget, Color color) => widget.Color = color.WithAlpha(widget.Color.A);
    }

    private void DrawBackToFront()
    {
        for (var place = 0; place < OnTheRing.Length; place++)
        {
            foreach (var button in OnTheRing)
            {
                if (CountBehind(button) == place)
                    button.SceneObject.SetSiblingIndex(Buttons.Length);
            }
        }
    }

    private int CountBehind(RingButton button)
    {
        var count = 0;
        foreach (var other in OnTheRing)
            count += other.Depth > button.Depth ? 1 : 0;
        return count;
    }

    private void ArmFrontButton()
    {
        StopPulses();
        foreach (var button in OnTheRing)
        {
            button.IsPressable = button == Buttons[ind] && !AMenuIsOpened && button.Depth < PressableDepth;
            if (button.IsPressable)
                button.Pulse.Restart();
        }
    }

    private void StopPulses()
    {
        foreach (var button in Buttons)
            button.Pulse.Enabled = false;
    }
}
