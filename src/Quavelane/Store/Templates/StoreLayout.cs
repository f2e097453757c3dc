/*
 * Builds the store's screen and connects its controls to the two scripts that drive it. Screen
 * calls Page first, because the carousel and the light made there are needed by the StoreScreen,
 * and then joins header, counters, tabs and page around that one StoreScreen. Page lays out the
 * shelf and hands its labels, fades, buttons and carriers to a StoreScrollViewManager. The smaller
 * builders return a piece of the scene and pass the controls inside it out through out parameters.
 * Texts, prices and the choice of action button are left to the scripts.
 */
using static Quavelane.StoreItemInteractionButton;

namespace Quavelane;

/// <summary>The store's screen: tabs on the left, and beside them the carousel over its panel.</summary>
public static class StoreLayout
{
    /// <summary>
    /// The row, its cells and the slots share this height, and the badge and texts are placed from
    /// it. The badge sits at 288 and is 30 high, so it ends at 318, 6 units before the texts at
    /// 324.
    /// </summary>
    private const float RowHeight = 320;
    /// <summary>
    /// The grid's step and the slot's own width must agree, so both use this. The notice for an
    /// empty shelf takes the same size and fills one cell.
    /// </summary>
    private const float CellWidth = 256;
    private const float SlideSeconds = 0.3f;
    /// <summary>
    /// Half of SlideSeconds, so one fade out and one fade in together last as long as a slide of
    /// the carriers.
    /// </summary>
    private const float LabelSeconds = 0.15f;

    // What fits beside the tabs on the narrowest screen.
    private const float TextWidth = 590;
    private const float ActionWidth = 360;
    private const float ActionRise = 22;

    public static SceneObject Screen()
    {
        var page = Page(out var carousel, out var light).Slides(out var slide, 28, 0);
        // The type given to Out picks what is handed on. The charge counter starts at alpha 0 and
        // is passed as a Widget, to be shown by its alpha; the crystal counter starts inactive and
        // is passed as a SceneObject, to be switched on.
        var counters = Row(
            12,
            ChargeCounter(out var chargeCaption, out var charges).Out(out Widget chargeCounter),
            Counter("coin", out var coins).Out(out SceneObject coinCounter),
            Counter("crystal", out var crystals).Inactive().Out(out SceneObject crystalCounter));

        // The link runs both ways: the carousel gets its Store here, and the store gets the
        // carousel as its ScrollView.
        var store = carousel.Store = new StoreScreen
        {
            StorePanelTween = slide,
            ScrollView = carousel,
            Clipper = light,
            CoinCounter = coins,
            CoinObject = coinCounter,
            CrystalCounter = crystals,
            CrystalObject = crystalCounter,
            ChargeCounterText = chargeCaption,
            ChargeCounterValue = charges,
            ChargeCounterObject = chargeCounter,
        };
        // The screen listens to its own event. Without this line nothing here would lead from the
        // end of closing to HandleCloseFinished.
        store.OnCloseFinished.Add(store.HandleCloseFinished);

        // The tab column and the pages must get the same store, or a tab would act on another
        // screen than the one shown.
        return StandardScreen(
                "Store",
                store,
                ScreenHeader("Store"),
                counters.At(Anchor.TopRight, -ScreenMargin, 24),
                TabColumn(
                    store,
                    Tab(StoreCategory.Ship, "*StoreShips*", "ship"),
                    Tab(StoreCategory.Addon, "*StoreAddons*", "shield"),
                    Tab(StoreCategory.Crystal, "*StoreCrystals*", "gem"),
                    Tab(StoreCategory.Consumables, "*StoreConsumables*", "bolt")),
                TabPages(store, page))
            .NeedsServer()
            .NeedsCatalogue();
    }

    private static SceneObject Tab(StoreCategory category, string text, string icon) =>
        SideTab(new StoreTabButton { Category = category }, text, icon);

    /// <summary>
    /// The caption starts at 18 and is held to 150, so it ends by 168 of the panel's 250. The
    /// digits end at 234, which leaves them 66 units.
    /// </summary>
    private static SceneObject ChargeCounter(out Label caption, out Label amount) => Panel(250, 48).WithAlpha(0).With(
        Caption(size: 15).Shrunk(150).At(Anchor.Left, 18).Out(out caption),
        Digits("0", 22).At(Anchor.Right, -16).Out(out amount));

    private static SceneObject Page(out StoreScrollViewManager carousel, out ClipTextureFillResizer light)
    {
        var row = ScrollList(0, RowHeight, out var view, Axis.Horizontal).FullWidth(2).At(Anchor.Top, 0, 12);
        var slots = new SceneObject("Slots", new CellGrid(Axis.Horizontal, CellWidth, RowHeight), new CenterSnap());
        // The carriers are siblings of the slots inside the scroll view, so a shelf on its way out
        // or in can move without moving the grid.
        view.SceneObject.With(Carrier("Leaving", out var leaving), Carrier("Arriving", out var arriving), slots);

        // Each block has its own fade, so one can change while the others stay. The name and
        // tagline share a single fade and can only change together.
        var texts = Column(
            10,
            Names(out var name, out var tagline).Fades(out var nameFade, LabelSeconds),
            Description(out var description).Fades(out var descriptionFade, LabelSeconds),
            AmmoUse(out var ammoUse, out var arrow).Fades(out var ammoUseFade, LabelSeconds));

        var page = Panel(0, 0).Named("Shelf").Stretched().With(
            Icon("spotlight", 440).At(Anchor.Top, 0, -14).With(light = new ClipTextureFillResizer()).Inactive(),
            row,
            Group("Centre").Out(out SceneObject centre),
            Badge(out var badgeText, out var percentage).Fades(out var badge, LabelSeconds),
            texts.At(Anchor.Top, 0, RowHeight + 4),
            PriceButton(StoreItemInteractionType.Buy, "Buy", out var buy),
            PriceButton(StoreItemInteractionType.Upgrade, "Upgrade", out var upgrade),
            EquipButton(out var equip),
            Padlock(out var lockReason).Out(out Widget padlock));

        return page.With(carousel = new StoreScrollViewManager
        {
            View = view,
            Grid = slots.Require<CellGrid>(),
            Centerer = slots.Require<CenterSnap>(),
            ScrollviewDragCollider = view.Panel.Require<HitArea>(),
            DistanceObj = centre,
            ItemTemplate = Slot(),
            NoItemsNoticeTemplate = Area(CellWidth, RowHeight).With(Note("*StoreNoItems*", 22)),
            TweenInContainer = arriving,
            TweenOutContainer = leaving,
            BuyButton = buy,
            UpgradeButton = upgrade,
            EquipButton = equip,
            MiddleLabel = name,
            TaglineLabel = tagline,
            MiddleLabelTween = nameFade,
            LeftLabel = description,
            LeftLabelTween = descriptionFade,
            RightLabel = ammoUse,
            RightLabelTween = ammoUseFade,
            UpgradeArrow = arrow,
            LockedSprite = padlock,
            LockedSpriteLabel = lockReason,
            NewOrSaleItemBadge = badge,
            NewOrSaleItemLabel = badgeText,
            SaleItemPercentageLabel = percentage,
        });
    }

    /// <summary>
    /// Only the duration is set; the ends of the slide must be given before it plays, and the
    /// carrier switched on.
    /// </summary>
    private static SceneObject Carrier(string name, out PositionTween tween) =>
        new SceneObject(name, tween = new PositionTween { Duration = SlideSeconds }).Inactive();

    private static StoreDisplayItem Slot()
    {
        var stand = Group("Stand");
        // The distance scale works on the stand and the bounce on the slot around it, so neither
        // overwrites the other. A showcase of radius 132 grows to 145.2 at scale 1.1 and, lifted
        // by 10, reaches 155.2, just within half the row's height, 160.
        var scaling = new ScrollViewDistanceScale
        {
            Target = stand.Transform,
            MinimumScale = new Vector3(0.42f),
            MaximumScale = new Vector3(1.1f),
            MaximumPosition = new Vector3(0, 10, 0),
            MinimumAlpha = 0.3f,
        };
        return Area(CellWidth, RowHeight).Named("Slot").Hittable().With(stand).With(Bounce(1.08f), scaling)
            .Add(new StoreDisplayItem { ParentContainer = stand });
    }

    private static ScaleTween Bounce(float scale) => new(to: scale) { Duration = 0.08f };

    private static SceneObject Names(out Label name, out Label tagline) => Column(
        4,
        Title(size: 38).Shrunk(TextWidth).Out(out name),
        Caption(size: 16).Shrunk(TextWidth).Out(out tagline));

    /// <summary>
    /// Wrapped at the width to which the names are shrunk: a long description takes more lines
    /// instead of smaller letters.
    /// </summary>
    private static SceneObject Description(out Label text) =>
        Note().Wrapped(TextWidth).Aligned(Anchor.Center).Out(out text);

    // The blank at the end keeps the text in the middle, with the arrow or without.
    private static SceneObject AmmoUse(out Label text, out AlphaTween arrow) => Row(
        6,
        Icon("up", 16).Tinted(Palette.Reward).Fades(out arrow, LabelSeconds),
        Strong(size: 17).Out(out text),
        Area(16, 16));

    /// <summary>A tag on the rim of the stand.</summary>
    private static SceneObject Badge(out Label text, out Label percentage) => Panel(168, 30, Color.Clear)
        .Named("Badge")
        .At(Anchor.Top, 0, RowHeight - 32)
        .Tinted(Palette.Reward)
        .Tuned<Shape>(shape => shape.Corner = 8)
        .Glowing(14, Palette.Reward.WithAlpha(0.5f))
        .With(Row(8, Inked(size: 16).Out(out text), Digits(size: 18).Tinted(Palette.Ink).Out(out percentage)));

    private static SceneObject Inked(string text = "", float size = 23) => Heading(text, size).Tinted(Palette.Ink);

    private static SceneObject PriceButton(
        StoreItemInteractionType behaviour, string verb, out StoreItemInteractionButton button)
    {
        // Both currency icons are built, since the currency of the price is not known here. The
        // button gets each of them, and the verb as a whole object, so it can show or hide them
        // one by one.
        var face = Row(
            14,
            Inked(verb, 21).Out(out SceneObject lead),
            Icon("coin", 28).Out(out Sprite coin),
            Icon("crystal", 28).Out(out Sprite crystal),
            Inked().Out(out Label price));
        button = new() { Behaviour = behaviour, Label = price, Verb = lead, CoinIcon = coin, CrystalIcon = crystal };
        return ActionButton(PrimaryButton("", ActionWidth), button, face);
    }

    private static SceneObject EquipButton(out StoreItemInteractionButton button)
    {
        // The lit panel and the tick are handed over as Background and Equipped, apart from the
        // label, so the button can change the look of an equipped item without rebuilding its
        // face.
        var lit = Panel(0, 0, Palette.Accent).Tinted(Palette.Accent.WithAlpha(0.22f)).Glowing(14, Palette.Hairline);
        var tick = Icon("check", 24).Tinted(Palette.Accent);
        var face = Row(10, tick, Heading(size: 23).Out(out Label text));
        button = new()
        {
            Behaviour = StoreItemInteractionType.Equip,
            Label = text,
            Background = lit.Require<Widget>(),
            Equipped = tick.Require<Widget>(),
        };
        return ActionButton(SecondaryButton("", ActionWidth), button, lit.Stretched(), face);
    }

    private static SceneObject ActionButton(
        SceneObject look, StoreItemInteractionButton button, params ReadOnlySpan<SceneObject> face)
    {
        // The look must have a child named Face. The exclamation mark only quiets the compiler, so
        // a look without one fails here with a null reference.
        look.Child("Face")!.Add(face);
        return InActionPlace(look.Named($"{button.Behaviour}").With(button, Bounce(1.04f)));
    }

    /// <summary>
    /// As large as a button, so the reason for the lock fills the same space as the action it
    /// replaces.
    /// </summary>
    private static SceneObject Padlock(out Label reason) => InActionPlace(Area(ActionWidth, ButtonHeight).With(
        Row(12, Icon("lock", 26).Tinted(Palette.Reward), Heading(size: 20).Tinted(Palette.Reward).Out(out reason))));

    /// <summary>
    /// The three buttons and the padlock share this one spot and start inactive. They would cover
    /// each other, so whoever switches one on must switch the others off.
    /// </summary>
    private static SceneObject InActionPlace(SceneObject piece) => piece.At(Anchor.Bottom, 0, ActionRise).Inactive();
}
