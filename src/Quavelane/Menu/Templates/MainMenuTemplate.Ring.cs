/*
 * Builds the ring of main menu buttons, the arrows that turn it and the EllipseRotation that runs
 * both. Each button has a reach area whose click goes through Fetch to the rotation, and separate
 * components on the button itself that open a screen or start its action. Fetch and the hover
 * looks ask the current menu whether the ring is free, so a ring that is busy ignores these
 * clicks. The buttons are built before the menu exists, which is why MainMenu.Current is read only
 * when it is needed.
 */
namespace Quavelane;

public static partial class MainMenuTemplate
{
    /// <summary>Of the button in front.</summary>
    private const float RingButtonHeight = 270;

    private static SceneObject Ring(SceneObject saleBadge, out EllipseRotation rota)
    {
        // Must follow the numeric order of MainMenuButtonType, because the code below and Screen
        // pick buttons by casting the type to an index. A button out of place would get another
        // one's target.
        RingButton[] buttons =
        [
            RingButton(MainMenuButtonType.Highscore, "Highscores", "chart"),
            RingButton(MainMenuButtonType.Play, "Play", "play"),
            RingButton(MainMenuButtonType.Store, "Store", "bag"),
            RingButton(MainMenuButtonType.Settings, "Settings", "sliders"),
            RingButton(MainMenuButtonType.WatchAd, "Crystals", "crystal-outline"),
        ];
        buttons[(int)MainMenuButtonType.WatchAd].SceneObject.Add(new WatchRewardedAdButton());
        Leads(MainMenuButtonType.Highscore, screens => screens.Highscore);
        Leads(MainMenuButtonType.Play, screens => screens.Picker);
        Leads(MainMenuButtonType.Store, screens => screens.Store);
        Leads(MainMenuButtonType.Settings, screens => screens.Settings);
        // The background's parent is the emblem, so the badge moves and scales with it. At 122
        // above the centre it sits just inside the top edge, which is at 270 / 2 = 135.
        buttons[(int)MainMenuButtonType.Store].Background.SceneObject.Parent!.Add(saleBadge.At(0, 122));

        var arrows = Group(
            "Arrows",
            TurnArrow("back", menuRotationCollider.Direction.Backward).Named("Turn left"),
            TurnArrow("next", menuRotationCollider.Direction.Forward).Named("Turn right"));
        // Colliders holds only the arrows' hit areas here; Screen appends those of the corner
        // buttons once they are built.
        rota = new EllipseRotation
        {
            Buttons = buttons,
            Colliders = [.. arrows.GetAllInChildren<HitArea>()],
            Spread = 2.08f,
            YPosition = new Vector2(88, -14),
            Grey = Palette.Panel,
            LightBlue = Color.Hex(0x0d2650),
            IconGrey = Palette.Quiet,
            IconYellow = Palette.Text,
            CircleGrey = Color.Hex(0x6f88ab),
            CircleWhite = Palette.Accent,
        };

        // The band takes the wheel wherever the pointer is between the buttons.
        var ring = Group("Buttons", [.. buttons.Select(button => button.SceneObject)]);
        return Area(0, 440).Named("Ring").FullWidth().Hittable().At(0, -16).With(rota).With(arrows, ring);

        // The target is a function, so the screen is looked up later and need not exist while the
        // ring is being built.
        void Leads(MainMenuButtonType button, Func<MenuScreens, MenuScreen> target) =>
            buttons[(int)button].SceneObject.Add(new SwitchScreenButton(target) { TargetScreenName = $"{button}" });
    }

    private static RingButton RingButton(MainMenuButtonType type, string caption, string art)
    {
        var emblem = Group(
            "Emblem",
            RingOutline(Color.Clear).Named("PulseLight").Glowing(54).Out(out SceneObject pulseLight),
            RingOutline(Palette.Accent).Named("Light").Glowing(20).Out(out Widget light),
            RingOutline(Color.Clear).Tinted(Palette.Panel.WithAlpha(0.94f)).Out(out Widget background),
            RingOutline(Color.Clear).Tinted(Palette.Accent.WithAlpha(0.12f)).WithAlpha(0).Out(out Widget hover),
            Icon("ring-frame", 0).Sized(background.Width, background.Height).Out(out Widget circle),
            Icon(art, 116).Out(out Widget icon));
        // The curve rises to 1 at 40 percent of the time and returns to 0, so the emblem grows
        // from 1 to 1.08 and ends at its normal size.
        var bump = emblem.Add(new ScaleTween(1, 1.08f) { Curve = Curve.Eased((0, 0), (0.4f, 1), (1, 0)) });
        // The hover looks take this outer group as their face while the bump scales the emblem
        // inside, so the two effects work on different objects.
        var lifted = Group("Lift", emblem);
        var reach = Area(background.Width, RingButtonHeight).Named(caption)
            .With(new ControlLook(hover) { Face = lifted, Lift = 0.08f, Answers = RingIsFree })
            .OnClick(() => Fetch(type));
        // The caption is at -135 - 44 = -179, which is 44 below the button's lower edge.
        var face = Area().Named("Face").With(
            lifted,
            Heading(caption, 32).Shrunk(270).At(0, -RingButtonHeight / 2 - 44),
            reach);

        var click = new MainMenuButton { ScaleAnimation = bump };
        var button = new SceneObject(caption, new Panel { Size = background.Size }, click)
            .With(new ControlLook(hover) { Face = lifted, Lift = 0.03f })
            .Hittable()
            .With(face);
        // Play passes its bump to SelectSongButton, while the other buttons start theirs through a
        // click handler.
        if (type is MainMenuButtonType.Play)
            button.Add(new SelectSongButton { ScaleAnimation = bump });
        else
            button.OnClick(click.Animate);

        return button.Add(new RingButton
        {
            Face = face.Require<Widget>(),
            Background = background,
            Icon = icon,
            Circle = circle,
            Light = light,
            Pulse = pulseLight.Add(Breath()),
            Reach = reach.Require<HitArea>(),
        });
    }

    private static void Fetch(MainMenuButtonType button)
    {
        // The pattern fails when there is no current menu, when it has no rotation or when the
        // ring is not free, and the click then does nothing.
        if (MainMenu.Current is { rota: { IsFree: true } rota })
            rota.PressButton(button);
    }

    /// <summary>Whether a button beside the front, or an arrow, would turn the ring now.</summary>
    private static bool RingIsFree() => MainMenu.Current is { rota.IsFree: true };

    private static SceneObject RingOutline(Color edge) => Hexagon(RingButtonHeight, edge).Tinted(Color.Clear);

    private static ColorTween Breath() => new()
    {
        From = Palette.Accent.WithAlpha(0.1f),
        To = Palette.Accent.WithAlpha(0.5f),
        Duration = 1.4f,
        Curve = Curve.EaseInOut,
        Style = TweenStyle.PingPong,
    };

    private static SceneObject TurnArrow(string art, menuRotationCollider.Direction direction)
    {
        var arrow = Responsive(Area(52, 200).With(Icon(art, 30).Tinted(Palette.Quiet)));
        arrow.Require<ControlLook>().Answers = RingIsFree;
        // The direction's number gives the side: a value of -1 puts the arrow 452 to the left, and
        // 1 puts it 452 to the right.
        return arrow.At((int)direction * 452, 22).With(new menuRotationCollider(direction)).Plays();
    }
}
