/*
 * Builds the offer windows in code. Register ties each popup's address to a method that works from
 * the inside out: it makes the widgets and catches them in out variables, lays them over a scrim
 * with Overlay, adds the screen component that receives them, and last connects the clicks, which
 * need that component. Policy makes the separate object that carries the tuning for when offers
 * appear.
 */
namespace Quavelane;

/// <summary>The offer policy's tuning, and the windows that it opens.</summary>
public static class OfferTemplates
{
    private const float Margin = 36;
    private const float TextWidth = 400;
    /// <summary>
    /// Follows from the other sizes: 840 - 36 - 400 = 404, so the text column ends at the right
    /// margin. Change it together with WindowWidth, Margin or TextWidth.
    /// </summary>
    private const float TextLeft = 404;
    private const float WindowWidth = 840, WindowHeight = 470;

    // The purchase's outcome covers the offer, and takes clicks above its shield.
    private const int OutcomeOrder = PanelOrder.Popup + 10;

    private static readonly Color Upgrade = Color.Hex(0x3dffa0);

    public static SceneObject Policy() => new(
        "Offers",
        new RoundCounter(),
        new PopupScreenManager
        {
            LikeChance = 15,
            BoosterChance = 15,
            MainMenuChance = 30,
            MusicInfoChance = 15,
            LowAmmoMultiplier = 3,
            RunWayDisplayOffset = 0.2f,
            WaitUntilNextPopupInMinutes = 10,
        });

    /// <summary>
    /// The methods are handed over, not called, so no window is built here.
    /// </summary>
    public static void Register()
    {
        Resources.Register(PopupScreenBinding.SingleItemPopupUrl, SingleItem);
        Resources.Register(PopupScreenBinding.DonatePopupUrl, Donation);
        Resources.Register(PopupScreenBinding.FacebookPopupUrl, Like);
        Resources.Register(PopupScreenBinding.ChristmasPopupUrl, WinterGift);
    }

    private static SceneObject SingleItem()
    {
        // Two sets, because the price and the balance each have a row of their own and an icon can
        // hang in just one. Both hold the coin first and the crystal second, and start hidden.
        var (priceIcons, balanceIcons) = (CurrencyIcons(), CurrencyIcons());
        // The model stands left of the text: -214 from the middle of an 840 wide window is 206
        // from its left edge, and the text begins at 404. The spinner takes the buttons' place:
        // their middle is at -36 - 200 = -236 from the right edge, and the 24 moves it to -212.
        var window = Dialog(WindowWidth, WindowHeight).With(
            Group("Model", Stand().At(0, -96).Out(out var stand), Group("Item").Out(out var holder))
                .At(-214, 0).Out(out var model),
            SaleBadge(out var saleFade, out var discount, out var timer),
            Caption("*OfferUnlocked*").Tinted(Palette.Reward).At(Anchor.TopLeft, TextLeft, 62).Inactive().Out(out var unlocked),
            Title(size: 38).Shrunk(TextWidth).Aligned(Anchor.Left).At(Anchor.TopLeft, TextLeft, 88).Out(out Label name),
            Body(size: 20).Tinted(Palette.Quiet).Shrunk(TextWidth, 160).Aligned(Anchor.TopLeft)
                .At(Anchor.TopLeft, TextLeft, 150).Out(out Label description),
            Row(10, [Digits(size: 32).Out(out Label price), .. priceIcons]).At(Anchor.BottomLeft, TextLeft, 116),
            Row(8, [Note("*OfferYouHave*"), Digits(size: 20).Inactive().Out(out Label coins),
                    Digits(size: 20).Inactive().Out(out Label crystals), .. balanceIcons])
                .At(Anchor.BottomRight, -Margin, 120).Inactive().Out(out var money),
            Action("Buy").Out(out var buy),
            Action("*OfferWatchAd*").Out(out var watch),
            Action("*OfferToStore*").Out(out var toStore),
            Spinner().At(Anchor.BottomRight, -Margin - TextWidth / 2 + 24, Margin + 6).Inactive().Out(out var spinner),
            Cross().Out(out var close));

        // Failure gives its panel to the tree and the component on it to the offer, while Delivery
        // hands out the whole window and also the inner group for the bought model.
        var root = Overlay("Offer", out var fade, window, Shield(out var shield),
            Delivery(out var showcase, out var done).Out(out var delivery), Failure(out var failure));
        var offer = root.Add(new SingleItemPopupScreen
        {
            BuyCurrencies = priceIcons,
            UserCurrencies = balanceIcons,
            ItemNameLabel = name,
            ItemDescriptionLabel = description,
            ItemPriceLabel = price,
            UserCoinLabel = coins,
            UserCrystalLabel = crystals,
            SaleLabel = discount,
            VideoAdButton = watch,
            BuyButton = buy,
            GotoStoreButton = toStore,
            CloseButton = close,
            GreenBuyButton = Upgrade,
            UserMoney = money,
            UnlockedLabel = unlocked,
            Piedestal = stand,
            LoadingCircle = spinner,
            ItemContainer = holder,
            ModelContainer = model,
            FeedbackWindow = delivery,
            FeedbackContainer = showcase,
            ErrorPopup = failure,
            BlockInput = shield,
            Fader = fade,
            SaleTween = saleFade,
            Timer = timer,
        });
        buy.OnClick(offer.BuyButtonClicked);
        watch.OnClick(offer.VideoAdButtonClicked);
        toStore.OnClick(offer.GotoStoreButtonClicked);
        close.OnClick(offer.CloseButtonClicked);
        // Continue after a purchase runs the same handler as the cross, so a change to
        // CloseButtonClicked affects both ways out.
        done.OnClick(offer.CloseButtonClicked);
        return root;

        // The three actions lie on the same spot and start hidden, so whoever shows one has to
        // hide the others.
        static SceneObject Action(string text) =>
            PrimaryButton(text, TextWidth).At(Anchor.BottomRight, -Margin, Margin).Plays().Inactive();

        static SceneObject[] CurrencyIcons() => [Icon("coin", 26).Inactive(), Icon("crystal", 26).Inactive()];
    }

    /// <summary>
    /// Sized sets the real measures, as the plinth is not square; the 0 has no effect on them.
    /// </summary>
    private static SceneObject Stand() => Group("Stand", Icon("plinth", 0).Sized(320, 64).Tinted(Palette.Accent));

    /// <summary>
    /// The clock starts hidden apart from the badge, so a discount can show without a time limit.
    /// The fade lies on the row around both and works on them together.
    /// </summary>
    private static SceneObject SaleBadge(out AlphaTween fade, out Label discount, out CountDownTimer timer)
    {
        var clock = Row(8, Icon("clock", 20).Tinted(Palette.Reward), Digits(size: 20).Tinted(Palette.Reward).Out(out Label left));
        timer = clock.Inactive().Add(new CountDownTimer { TimerLabel = left });
        var badge = Plate(104, 44, Palette.Reward, Outline.Cut).With(Digits(size: 26).Tinted(Palette.Ink).Out(out discount));
        return Row(16, badge, clock).At(Anchor.TopLeft, Margin, 28).Fades(out fade);
    }

    /// <summary>
    /// Starts hidden inside the offer's own tree; the offer gets the window to reveal and the
    /// showcase to fill.
    /// </summary>
    private static SceneObject Delivery(out SceneObject showcase, out SceneObject done) =>
        Dialog(WindowWidth, WindowHeight).Named("Delivery").InOrder(OutcomeOrder).With(
            Heading("*OfferBought*", 32).Tinted(Palette.Reward).At(Anchor.Top, 0, Margin),
            Group("Showcase").At(0, 20).Out(out showcase),
            PrimaryButton("*OfferContinue*").At(Anchor.Bottom, 0, Margin).Plays().Out(out done)).Inactive();

    /// <summary>
    /// The panel brings a scrim and a fade of its own, apart from the offer's, so that the error
    /// can come and go while the offer stays open.
    /// </summary>
    private static SceneObject Failure(out ErrorFeedbackPopup failure)
    {
        var panel = Area().Named("Failure").Stretched().InOrder(OutcomeOrder).Inactive().Fades(out var fade).With(
            Scrim(0.6f).Out(out var scrim),
            Message(WindowWidth, WindowHeight, "*PopupErrorTitle*", "*PopupErrorDescription*").With(
                SecondaryButton("Close").At(Anchor.Bottom, 0, Margin).Plays().Out(out var close)));
        // The component has to exist before the close button can be connected to it.
        failure = panel.Add(new ErrorFeedbackPopup { inputBlocker = scrim, Tween = fade });
        close.OnClick(failure.CloseButtonClick);
        return panel;
    }

    private static SceneObject Donation()
    {
        // The description and the button have a tween each, so they can grow one after the other.
        // The price sits in the button's group and grows along with it.
        var plea = Group(
            "Plea",
            Body("*DonateDescription*").Wrapped(540).Aligned(Anchor.Center).At(0, 50).Grows(out var growText, 0),
            Group("Donate", Digits(size: 30).At(0, -46).Out(out Label price), PrimaryButton("*Donate*").At(0, -116).Out(out var donate))
                .Grows(out var growButton, 0),
            Note("*DonateAdFree*").At(0, -174).Inactive().Out(out var adFree));
        // Shares the window with the plea and starts hidden; the screen receives both groups so
        // that it can change from one to the other.
        var thanks = Title("*DonateThanks*").Tinted(Palette.Reward).Inactive();
        // The description stands in the plea and not in the message's body, so that growText can
        // scale it by itself and it disappears with the plea.
        var window = Message(660, 420, "*Donate*", "").With(plea, thanks, Cross().Out(out var close));

        var root = Overlay("Donation", out var fade, window, Shield(out var shield));
        // Overlay puts a GoFullScreen on its scrim but does not hand it out, so it is searched for
        // below the root. The ! holds as long as Overlay adds one.
        var screen = root.Add(new DonatingPopupScreen
        {
            Price = price,
            Fader = fade,
            InputBlocker = shield,
            PopupGoFullScreen = root.GetInChildren<GoFullScreen>()!,
            DonateWidgets = plea,
            ThankYouWidgets = thanks,
            AdFreeLabel = adFree,
            DescriptionTween = growText,
            DonateTween = growButton,
        });
        donate.OnClick(screen.Donate);
        close.OnClick(screen.Close);
        return root;
    }

    private static SceneObject Like()
    {
        var window = Message(640, 300, "*LikeOfferTitle*", "*LikeOfferMessage*").With(
            PrimaryButton("*LikeOfferButton*").At(Anchor.Bottom, 0, Margin).Plays().Out(out var like),
            Cross().Out(out var close));
        // No shield here, unlike the offer and the donation: PopupFacebookLike receives the fade
        // and nothing to block input with.
        var root = Overlay("Like", out var fade, window);
        var popup = root.Add(new PopupFacebookLike { Fader = fade });
        like.OnClick(popup.LikeButtonClicked);
        close.OnClick(popup.CloseButtonClicked);
        return root;
    }

    private static SceneObject WinterGift()
    {
        // At 40 degrees a second a full turn takes 360 / 40 = 9 seconds.
        var turntable = new SceneObject("Turntable", new RotateObject { RotationVector = Vector3.Up * 40, Enabled = true })
            .With(ItemModels.Showcase("ship_carol"));
        // The tilt lies on the turntable's parent, so the axis leans with the ship and the lean
        // stays the same through the turn. A showcase model has a radius of about 1, so the scale
        // of 150 makes it some 300 across in a window 500 high.
        var ship = Models(Group("Tilt", turntable).Turned(-32, 0, 0).Scaled(150));
        var box = Icon("gift", 220);
        var words = Group(
            "Words",
            Heading(size: 24).Shrunk(480).At(0, 200).Out(out Label title),
            Title(size: 44).Tinted(Palette.Reward).Shrunk(560).At(0, -180).Out(out Label date));
        // Box and ship share one place and one tween, so whichever of them is active grows from
        // the same spot; the words have the second tween.
        var window = Dialog(640, 500).With(
            Group("Gift", box, ship).At(0, 14).Grows(out var growGift, 0), words.Grows(out var growWords, 0), Cross().Out(out var close));

        var root = Overlay("Winter gift", out var fade, window);
        // The popup gets box and ship separately although they overlap, since it has to switch
        // between them by itself.
        var popup = root.Add(new ChristmasPopup
        {
            Fader = fade,
            Scalers = [growGift, growWords],
            Date = date,
            Title = title,
            GiftBox = box,
            GiftShip = ship,
        });
        close.OnClick(popup.CloseWindow);
        return root;
    }

    /// <summary>Windows over the darkened screen, which fade as one.</summary>
    private static SceneObject Overlay(string name, out AlphaTween fade, params ReadOnlySpan<SceneObject> windows) =>
        Group(name, [Scrim().With(new GoFullScreen()), .. windows]).InOrder(PanelOrder.Popup).Fades(out fade);

    /// <summary>
    /// The title gives up 180, which is 90 on each side, to stay clear of the cross, whose 44 and
    /// its distance of 20 take 64 from the right edge. At a width of 660 the title has 480 and the
    /// body 660 - 72 = 588.
    /// </summary>
    private static SceneObject Message(float width, float height, string title, string text) => Dialog(width, height).With(
        Heading(title).Tinted(Palette.Accent).Shrunk(width - 180).At(Anchor.Top, 0, Margin),
        Body(text).Wrapped(width - 2 * Margin).Aligned(Anchor.Center).At(0, 16));

    private static SceneObject Cross() => IconButton("close", 44).Named("Dismiss").At(Anchor.TopRight, -20, 20).Plays(Sound.BackSound);

    /// <summary>
    /// Starts switched off, or it would swallow the clicks meant for the window beneath it. The
    /// caller gets the hit area itself, to switch on while input has to wait.
    /// </summary>
    private static SceneObject Shield(out HitArea shield)
    {
        var blocker = Blocker().Out(out shield);
        shield.Enabled = false;
        return blocker;
    }
}
