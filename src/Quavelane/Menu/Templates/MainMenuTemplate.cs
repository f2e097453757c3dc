/*
 * Builds the main menu and returns it with the settings screen, the offline sign and the music as
 * separate root objects. Build makes the settings first because the sign refers to them, then the
 * sign and the music because MainMenu holds both. Screen creates the ring, the corner buttons, the
 * quest corner and the first-start overlay in the order in which they need each other, and joins
 * them in a MainMenu component. The remaining helpers make single parts and hand out the labels
 * and tweens that the components drive.
 */
namespace Quavelane;

/// <summary>The main menu, with the settings screen and what the two share: the music and the offline sign.</summary>
public static partial class MainMenuTemplate
{
    private const float CornerButtonSize = 52;

    public static SceneObject[] Build()
    {
        var settingsScreen = SettingsTemplate.Screen(out var settings);
        var offlineSign = OfflineSign(settings, out var indicator).Fades(out var signFade, 0.2f);
        var music = new SoundEmitter
        {
            Clip = SoundLoader.Load("music/menu.ogg"),
            Loops = true,
            PlaysWhenEnabled = true,
        };
        var mainScreen = Screen(music, indicator, out var menu);

        // The other screens have their own things in the sign's corner.
        foreach (var screen in (MenuScreen[])[menu, settings])
        {
            // Both screens drive the same fade, so the sign comes in when either of them opens and
            // goes out when either closes.
            screen.OnOpenStarted.Add(() => signFade.Play());
            screen.OnCloseStarted.Add(signFade.PlayBackward);
        }

        // The sign and the music are not children of a screen, so switching a screen off does not
        // switch them off as well.
        return [mainScreen, settingsScreen, offlineSign, new SceneObject("Menu music", music)];
    }

    private static SceneObject Screen(SoundEmitter music, OfflineModeSprite indicator, out MainMenu menu)
    {
        var saleBadge = SaleBadge(out var badgeFade, out var badgeText);
        var ring = Ring(saleBadge, out var rota);
        var container = Group("MenuContainer", Logo().At(Anchor.Top, 0, 104), ring);
        var quickSettings = QuickSettingsTemplate.Window(container, out var quickSettingsButton);
        var adFree = AdFreeButton();
        var corner = Row(12, [.. LikeEntry(), adFree, quickSettingsButton])
            .At(Anchor.BottomRight, -ScreenMargin, ScreenMargin);
        var quest = QuestCorner(out var questWindow);
        // Comes after the ring, the quest and the corner because the overlay points at all three.
        var overlays = FirstStart(rota.Buttons[(int)MainMenuButtonType.Play].SceneObject, quest, corner, out var overlay);
        // Replaces the array with a longer one, the arrows first and then the corner's hit areas;
        // the ring was built before the corner existed.
        rota.Colliders = [.. rota.Colliders, .. corner.GetAllInChildren<HitArea>()];

        // The braces after OnOpenStarted add a handler to the existing event and do not replace
        // it, so Build can add its own later.
        menu = new MainMenu
        {
            rota = rota,
            BGM = music,
            NewItemBadgeTween = badgeFade,
            StoreBadgeLabel = badgeText,
            OfflineIndicator = indicator,
            AdFree = adFree,
            QuestButton = quest.GetInChildren<QuestButton>(),
            OnOpenStarted = { overlay.HandleMenuOpening },
        };
        var screen = StandardScreen(
            nameof(MainMenu),
            menu,
            Planet(150).At(Anchor.TopRight, -44, 104),
            Floor(),
            container,
            LevelBadge().At(Anchor.TopLeft, ScreenMargin, 14),
            Purse().At(Anchor.TopRight, -ScreenMargin, 24),
            quest,
            corner,
            quickSettings,
            overlays,
            questWindow);
        screen.Active = true;
        return screen;
    }

    /// <summary>Sells the ad-free pack, with a shield that goes once the player has paid for anything.</summary>
    private static SceneObject AdFreeButton()
    {
        const float Width = 236;
        const float ShieldSize = 24;
        const float Padding = 18;
        var button = SecondaryButton("*RemoveAds*", Width, CornerButtonSize).With(new AdFreeButton()).Plays();
        // The text gets 236 - 54 - 24 = 158. Moved 16 right of the middle, it runs from 55 to 213
        // and so clears the shield, which ends at 18 + 24 = 42.
        button.GetInChildren<Label>()!.SceneObject.Shrunk(Width - 3 * Padding - ShieldSize).At(Anchor.Center, 16);
        // Added to the face, so that the shield follows the button's look, and given its own
        // NoAdLabel, so that it can go while the button stays.
        button.Require<ControlLook>().Face!.Add(
            Icon("shield", ShieldSize).Tinted(Palette.Reward).At(Anchor.Left, Padding).With(new NoAdLabel()));
        return button;
    }

    private static SceneObject Purse()
    {
        // The fade covers the whole row, so the tween handed over as CoinObjectAlphaTween fades
        // the crystals along with the coins.
        var purse = Row(12, Counter("coin", out var coins), Counter("crystal", out var crystals)).Fades(out var fade);
        return purse.With(
            new MainMenuCurrencies { CoinLabel = coins, CrystalLabel = crystals, CoinObjectAlphaTween = fade });
    }

    /// <summary>
    /// Yields one button, or nothing when no social page is configured, so the corner row is built
    /// without an empty place.
    /// </summary>
    private static IEnumerable<SceneObject> LikeEntry()
    {
        if (SettingsFile.Current.Links.SocialPage.Length == 0)
            yield break;

        var like = new LikeButton();
        yield return IconButton("heart", CornerButtonSize).Named("Like").With(like).Plays().OnClick(like.Initialize);
    }

    /// <summary>
    /// The fade and the text go to MainMenu; Ring hangs the badge itself on the store button.
    /// </summary>
    private static SceneObject SaleBadge(out AlphaTween fade, out LocalizedText text) =>
        Plate(150, 46, Palette.Reward, Outline.Cut).Named("Badge").Glowing(14).Fades(out fade).With(
            Heading("*Sale*", 25).Tinted(Palette.Ink).Shrunk(130).Out(out text));

    private static SceneObject OfflineSign(TabScreen settings, out OfflineModeSprite indicator)
    {
        var sign = Responsive(Panel(210, 48, Palette.Danger).Named("Offline").With(
                Icon("offline", 26).Tinted(Palette.Danger).At(Anchor.Left, 18).Out(out Sprite icon),
                Heading("*OfflineSign*", 18).Shrunk(140).At(Anchor.Right, -14).Aligned(Anchor.Center)))
            .At(Anchor.TopRight, -ScreenMargin, 24)
            .Fades(out var fade);
        indicator = sign.Add(new OfflineModeSprite
        {
            FadeAnimation = fade,
            SettingsScreen = settings,
            Icon = icon,
            IconNames = ["offline", "friends", "person", "server"],
        });
        // The extra group gives Build an object for a second fade. The inner fade belongs to
        // OfflineModeSprite and the outer one follows the screens, so neither overwrites the
        // other's alpha.
        return Group("Offline sign", sign);
    }
}
