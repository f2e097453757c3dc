/*
 * Builds a small settings window with one page for each tab, and fades the menu behind it. AddTab
 * makes a tab together with its page, and SettingsBinding is given the tabs, the highlight, the
 * blocker and the window's tweens. A click on the open button leads to Cover, which locks the ring
 * and fades the menu; the binding takes over when that fade ends. The close button and the scrim
 * both lead to Uncover.
 */
namespace Quavelane;

/// <summary>The small window over the main menu in which one setting at a time can be changed.</summary>
public static class QuickSettingsTemplate
{
    private const float PageWidth = 600;
    private const float TextWidth = PageWidth - 72;
    private const float TabWidth = 76;

    /// <param name="covered">Fades out before the window comes, and back in as it goes.</param>
    public static SceneObject Window(SceneObject covered, out SceneObject openButton)
    {
        var highlight = Group("Highlight", Plate(TabWidth, 3, Palette.Accent).Glowing(12).At(0, -28));
        var tabs = Group("Tabs", highlight);
        var pages = new SceneObject("Pages", new Panel { Clips = true, Width = PageWidth, Height = 150 });
        // AddTab fills the tabs and pages groups, so both must exist by now. The elements are
        // evaluated in order, which gives a button the same index as its page.
        SettingsButton[] buttons =
        [
            AddTab("note", SliderPage("*MusicVolume*", SoundChanged.SliderType.Music)),
            AddTab("speaker", SliderPage("*SoundVolume*", SoundChanged.SliderType.Sound)),
            AddTab("mouse", SliderPage("*Sensitivity*", SoundChanged.SliderType.Sensitivity)),
            AddTab("offline", OfflineHelpPage()),
        ];

        // The first tab's centre is at -300 + 28 + 38 = -234, so its left edge is 28 inside the
        // window.
        var window = Group(
            "Quick settings",
            Scrim(0.5f).Out(out SceneObject scrim),
            Dialog(PageWidth, 250).Grows(out var grow, 0.92f, 0.2f).With(
                tabs.At(-PageWidth / 2 + 28 + TabWidth / 2, 84),
                IconButton("close", 44).At(Anchor.TopRight, -24, 20).Out(out SceneObject close),
                pages.At(0, -34))).Fades(out var fade, 0.2f).Inactive();
        // Stands beside the window and not in it, because the window starts inactive and would
        // take the blocker with it.
        var blocker = Blocker().Out(out HitArea shield);
        shield.Enabled = false;
        var binding = window.Add(new SettingsBinding
        {
            Buttons = buttons,
            Blockers = [shield],
            HighlightSpring = highlight.Add(new Spring { Strength = 20 }),
            Tweens = [fade, grow],
        });

        // The menu is dimmed to 15 percent and doesn't vanish.
        var menuFade = covered.Add(new AlphaTween(1, 0.15f) { Duration = 0.1f });
        // Adds to the click handler that OpenButton has set, so one click runs both.
        openButton = OpenButton(binding).OnClick(() => Cover(menuFade, binding));
        close.Plays(Sound.BackSound).OnClick(() => Uncover(menuFade, binding));
        scrim.Plays(Sound.BackSound).OnClick(() => Uncover(menuFade, binding));
        return Group("Quick settings", window, blocker).InOrder(PanelOrder.Overlay + 2);

        SettingsButton AddTab(string art, SceneObject page)
        {
            var icon = Icon(art, 30).Tinted(Palette.Quiet);
            var tab = Responsive(Area(TabWidth, 56).Named(art).With(icon));
            // The count is read before the page is added, so it is this tab's index. The four tabs
            // stand at 0, 76, 152 and 228.
            tabs.Add(tab.At(pages.Children.Count * TabWidth, 0).Plays());
            pages.Add(page);
            return tab.Add(new SettingsButton
            {
                MoveTween = page.Require<PositionTween>(),
                AlphaTween = page.Require<AlphaTween>(),
                ColorTween = icon.Add(new ColorTween { From = Palette.Quiet, To = Palette.Accent }),
            });
        }
    }

    private static SceneObject OpenButton(SettingsBinding binding)
    {
        var button = IconButton("speaker").Named("Volume");
        // The curve returns to 0, so the button reaches 1.1 at 40 percent of the time and ends at
        // its normal size.
        var bump = button.Add(new ScaleTween(1, 1.1f) { Curve = Curve.Eased((0, 0), (0.4f, 1), (1, 0)) });
        return button.OnClick(button.Add(new SettingsOpen { Binder = binding, ScaleAnimation = bump }).Megbok);
    }

    // The ring follows any drag unless it is locked, also one that is meant for a slider.
    private static void Cover(Tween menuFade, SettingsBinding binding)
    {
        menuRotationCollider.isLocked = true;
        // One-shot, because the same tween runs backward on closing and would otherwise call the
        // binding again. It is added before Play so that the end can't be missed.
        menuFade.OnFinished.Add(binding.HandleMainMenuFade, oneShot: true);
        menuFade.Play();
    }

    private static void Uncover(Tween menuFade, SettingsBinding binding)
    {
        // The ring stays locked after closing for as long as the tutorial isn't done.
        menuRotationCollider.isLocked = !Settings.Tutorial.IsDone;
        menuFade.PlayBackward();
        binding.Close();
    }

    private static SceneObject SliderPage(string title, SoundChanged.SliderType type)
    {
        var bar = SliderBar(TextWidth - 110).At(-50, -14).Out(out Slider slider);
        var page = Page(title, bar, Digits().At(Anchor.Right, -36, -14).Out(out Label percentage));
        if (type is SoundChanged.SliderType.Sound)
        {
            // The preview belongs to the sound page alone, and its volume follows the slider at
            // each change.
            var preview = bar.Add(new OnPressPlaySound(Sound.SoundChanged));
            slider.OnChange.Add(() => preview.Volume = slider.Value);
        }

        return page.With(new SoundChanged { Type = type, slider = slider, Percentage = percentage });
    }

    private static SceneObject OfflineHelpPage() =>
        Page("*HelpOfflineTitle*", Note("*HelpOffline*").Shrunk(TextWidth, 96).At(Anchor.TopLeft, 36, 46));

    /// <summary>
    /// AddTab requires both tweens that are added here. A page starts a full 600 to the side, where
    /// the clipping panel hides it.
    /// </summary>
    private static SceneObject Page(string title, params ReadOnlySpan<SceneObject> content) => Area(PageWidth, 150)
        .Named(title)
        .Slides(out _, PageWidth, 0)
        .With(new AlphaTween(1, 0) { Duration = 0.1f })
        .With(Caption(title).Shrunk(TextWidth).At(Anchor.TopLeft, 36, 14))
        .With(content)
        .Inactive();
}
