/*
 * Builds the level badge: a hexagon with the level, the rank's name, a progress bar and a set of
 * ornament groups. LevelBadge places them and passes the labels, the bar, the fade and the
 * ornaments to MainMenuLevel. The ornament groups start inactive, and Rank completes each from its
 * upper half by mirroring it below the horizontal axis.
 */
namespace Quavelane;

public static partial class MainMenuTemplate
{
    // The badge's ornaments are placed from the centre of its hexagon.
    private const float BarStart = 48;
    private const float BarWidth = 190;
    /// <summary>
    /// 48 + 190 / 2 = 143 from the hexagon's centre.
    /// </summary>
    private const float BarMiddle = BarStart + BarWidth / 2;
    /// <summary>
    /// 48 + 190 + 12 = 250, which is 12 past the right end of the bar.
    /// </summary>
    private const float BarEnd = BarStart + BarWidth + 12;
    /// <summary>
    /// Height above the axis for the pieces along the bar; their mirror images lie at -30.
    /// </summary>
    private const float Rail = 30;

    private static SceneObject LevelBadge()
    {
        // Kept in a variable because the same objects are both children of the emblem and the
        // array that MainMenuLevel holds.
        var decorations = Decorations();
        // The badge is 330 wide, so moving the emblem by -126 from the middle puts the hexagon's
        // centre at 165 - 126 = 39 from the left edge.
        var badge = Area(330, 84).Named("Level").Fades(out var fade).With(Group(
            "Emblem",
            Group("Decorations", decorations),
            Hexagon(66).With(Digits("1", 25).Out(out Label level)),
            Heading("*ROOKIE*", 18).Shrunk(BarWidth).Pivoted(Anchor.Left).At(BarStart, 10).Out(out LocalizedText rank),
            ProgressBar(BarWidth, 6, out var progress).At(BarMiddle, -13)).At(-126, 0));
        return badge.With(new MainMenuLevel
        {
            Label = level,
            RankLabel = rank,
            ProgressIndicator = progress,
            Tween = fade,
            Decorations = decorations,
        });
    }

    /// <summary>
    /// The order counts, since MainMenuLevel receives the groups as an array. Pieces on the axis
    /// are given as they are; the others only as upper halves, with {0} or {1} in the name for the
    /// side.
    /// </summary>
    private static SceneObject[] Decorations() =>
    [
        Rank(
            [Bolt("BasicBolt", BarEnd + 9, 0), Metal("BigCrossMetal", BarEnd, 0, 40)],
            Leaf("EndLeaves{0}", BarEnd + 14, 13, 45)),
        Rank([], Bolt("BasicBolt{0}Left", -34, 21), Leaf("StraightLeaves{0}", BarEnd - 16, Rail, 0)),
        Rank(
            [],
            Leaf("SmallMidLeaves{0}Left", BarMiddle - 16, Rail, 0).Scaled(0.7f),
            Leaf("SmallMidLeaves{0}Right", BarMiddle + 16, Rail, 0).Scaled(0.7f),
            Gem("SmallMidSquare{1}", BarMiddle, Rail).Tinted(Palette.Text)),
        Rank(
            [
                Metal("CrossMetalBigLeft", -34, 0, 26), Metal("CrossMetalSmallLeft", -39, 0, 14),
                Metal("CrossMetalBigRight", 34, 0, 26), Metal("CrossMetalSmallRight", 39, 0, 14),
                Gem("GemRight", BarEnd + 24, 0),
            ],
            Gem("Gem{0}Left", -43, 14),
            Metal("HoldingMetal{0}Left", -17, 30, 24, 120),
            Metal("HoldingMetal{0}Right", 17, 30, 24, 60),
            Bolt("MidSmallBolt{1}", 0, 40)),
        Rank(
            [],
            Gem("GemRightMiddle{1}", BarMiddle + 52, Rail),
            Metal("Line{1}", BarStart + 34, Rail, 68, 90),
            Plate(BarWidth, 1, Palette.Reward).Named("{1}YellowLine").Glowing(6).At(BarMiddle, Rail + 8)),
    ];

    /// <param name="upperHalves">Each gets a mirror image below, and has its side filled into its name.</param>
    private static SceneObject Rank(SceneObject[] onTheAxis, params ReadOnlySpan<SceneObject> upperHalves)
    {
        var rank = Group("Rank", onTheAxis).Inactive();
        foreach (var upper in upperHalves)
        {
            var (place, turn) = (upper.Transform.LocalPosition, upper.Transform.LocalRotation);
            // The copy is named while the upper piece still has its placeholder; renaming the
            // upper one first would give both the same name. MidSmallBolt{1} at (0, 40) yields
            // MidSmallBoltTop there and MidSmallBoltBottom at (0, -40).
            var lower = upper.Copy().At(place.X, -place.Y).Named(NameOn(upper, "Lower", "Bottom"));
            // The pieces turn only about the z axis, so the inverse is the mirrored angle: 45
            // degrees above becomes -45 below.
            lower.Transform.LocalRotation = Quaternion.Inverse(turn);
            rank.Add(upper.Named(NameOn(upper, "Upper", "Top")), lower);
        }

        return rank;

        static string NameOn(SceneObject piece, string side, string edge) =>
            piece.Name.Replace("{0}", side).Replace("{1}", edge);
    }

    private static SceneObject Bolt(string name, float x, float y) => Dot(5, Palette.Text).Named(name).At(x, y);

    /// <summary>
    /// Stands upright unless turned, so the line along the bar passes 90 degrees to lie flat.
    /// </summary>
    private static SceneObject Metal(string name, float x, float y, float length, float degrees = 0) =>
        Plate(2, length, Palette.Quiet).Named(name).At(x, y).Turned(0, 0, degrees);

    private static SceneObject Leaf(string name, float x, float y, float degrees) =>
        Plate(26, 7, Palette.Accent, Outline.Diamond).Named(name).At(x, y).Turned(0, 0, degrees);

    private static SceneObject Gem(string name, float x, float y) =>
        Plate(9, 9, Palette.Crystal, Outline.Diamond).Named(name).Glowing(6).At(x, y);
}
