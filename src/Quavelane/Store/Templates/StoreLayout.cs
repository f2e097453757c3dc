using static Quavelane.StoreItemInteractionButton;

namespace Quavelane;

/// <summary>The store's screen: tabs on the left, and beside them the carousel over the panel of its centred entry.</summary>
public static class StoreLayout
{
    private const float RowHeight = 320;
    private const float CellWidth = 256;
    private const float SlideSeconds = 0.3f;
    private const float LabelSeconds = 0.15f;

    // What fits beside the tabs on the narrowest screen.
    private const float TextWidth = 590;
    private const float ActionWidth = 360;
    private const float ActionRise = 26;

    public static SceneObject Screen()
    {
        var page = Page(out var carousel, out var light).Slides(out var slide, 28, 0);
        var counters = Row(
            12,
            ChargeCounter(out var chargeCaption, out var charges).Out(out Widget chargeCounter),
            Counter("coin", out var coins).Out(out SceneObject coinCounter),
            Counter("crystal", out var crystals).Inactive().Out(out SceneObject crystalCounter));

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
        store.OnCloseFinished.Add(store.HandleCloseFinished);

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

    private static SceneObject ChargeCounter(out Label caption, out Label amount) => Panel(250, 48).WithAlpha(0).With(
        Caption(size: 15).Shrunk(150).At(Anchor.Left, 18).Out(out caption),
        Digits("0", 22).At(Anchor.Right, -16).Out(out amount));

    private static SceneObject Page(out StoreScrollViewManager carousel, out ClipTextureFillResizer light)
    {
        var row = ScrollList(0, RowHeight, out var view, Axis.Horizontal).FullWidth(2).At(Anchor.Top, 0, 12);
        view.SceneObject.With(
            Carrier("Leaving", out var leaving),
            Carrier("Arriving", out var arriving),
            new SceneObject("Slots", new CellGrid(Axis.Horizontal, CellWidth, RowHeight), new CenterSnap()).Out(out SceneObject slots));

        var page = Panel(0, 0).Named("Shelf").Stretched().With(
            Icon("spotlight", 440).At(Anchor.Top, 0, -14).With(light = new ClipTextureFillResizer()).Inactive(),
            row,
            Group("Centre").Out(out SceneObject centre),
            Badge(out var badgeText, out var percentage).At(Anchor.TopRight, -20, 20).Fades(out var badge, LabelSeconds),
            Column(
                10,
                Column(4, Title(size: 38).Shrunk(TextWidth).Out(out Label name), Caption(size: 15).Shrunk(TextWidth).Out(out Label tagline))
                    .Fades(out var nameFade, LabelSeconds),
                Note().Wrapped(TextWidth).Aligned(Anchor.Center).Out(out Label description).Fades(out var descriptionFade, LabelSeconds),
                Row(6, UpArrow().Fades(out var arrow, LabelSeconds), Strong(size: 17).Out(out Label ammoUse), Area(16, 16))
                    .Fades(out var ammoUseFade, LabelSeconds)).At(Anchor.Top, 0, RowHeight),
            PriceButton(StoreItemInteractionType.Buy, "Buy", Palette.Accent, out var buy),
            PriceButton(StoreItemInteractionType.Upgrade, "Upgrade", Palette.Accent, out var upgrade),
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

    private static SceneObject Carrier(string name, out PositionTween tween) =>
        new SceneObject(name, tween = new PositionTween { Duration = SlideSeconds }).Inactive();

    private static StoreDisplayItem Slot()
    {
        var stand = Group("Stand");
        var scaling = new ScrollViewDistanceScale
        {
            Target = stand.Transform,
            MinimumScale = new Vector3(0.42f),
            MaximumScale = new Vector3(1.1f),
            MaximumPosition = new Vector3(0, 24, 0),
        };
        return Area(CellWidth, RowHeight).Named("Slot").Hittable().With(stand).With(Bounce(1.08f), scaling)
            .Add(new StoreDisplayItem { ParentContainer = stand });
    }

    private static ScaleTween Bounce(float scale) => new(to: scale) { Duration = 0.08f };

    private static SceneObject UpArrow() => Icon("up", 16).Tinted(Palette.Reward);

    private static SceneObject Badge(out Label text, out Label percentage) => Panel(190, 40, Color.Clear)
        .Named("Badge")
        .Tinted(Palette.Reward)
        .Glowing(14, Palette.Reward.WithAlpha(0.5f))
        .With(Row(10, Heading(size: 18).Tinted(Palette.Ink).Out(out text), Digits(size: 21).Tinted(Palette.Ink).Out(out percentage)));

    private static SceneObject PriceButton(
        StoreItemInteractionType behaviour, string verb, Color color, out StoreItemInteractionButton button)
    {
        var face = Row(
            14,
            Heading(verb, 21).Tinted(Palette.Ink).Out(out SceneObject verbLabel),
            Coin("coin", out var coin),
            Coin("crystal", out var crystal),
            Heading(size: 23).Tinted(Palette.Ink).Out(out Label price));
        button = new() { Behaviour = behaviour, Label = price, Verb = verbLabel, CoinIcon = coin, CrystalIcon = crystal };
        return Action(BrightButton("", ActionWidth, ButtonHeight, color), button, face);

        static SceneObject Coin(string art, out Sprite sprite) => Icon(art, 28).Out(out sprite);
    }

    private static SceneObject EquipButton(out StoreItemInteractionButton button)
    {
        var lit = Panel(0, 0, Palette.Accent).Tinted(Palette.Accent.WithAlpha(0.22f)).Glowing(14, Palette.Hairline).Stretched();
        var face = Row(10, Icon("check", 24).Tinted(Palette.Accent).Out(out Widget tick), Heading(size: 23).Out(out Label text));
        button = new() { Behaviour = StoreItemInteractionType.Equip, Label = text, Background = lit.Require<Widget>(), Equipped = tick };
        return Action(SecondaryButton("", ActionWidth), button, lit, face);
    }

    private static SceneObject Action(SceneObject look, StoreItemInteractionButton button, params ReadOnlySpan<SceneObject> face)
    {
        look.Child("Face")!.Add(face);
        return look.Named($"{button.Behaviour}").With(button, Bounce(1.04f)).At(Anchor.Bottom, 0, ActionRise).Inactive();
    }

    private static SceneObject Padlock(out Label reason) => Area(ActionWidth, ButtonHeight)
        .Named("Lock")
        .At(Anchor.Bottom, 0, ActionRise)
        .With(Row(12, Icon("lock", 26).Tinted(Palette.Reward), Heading(size: 20).Tinted(Palette.Reward).Out(out reason)))
        .Inactive();
}
