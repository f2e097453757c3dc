/*
 * Builds the ship with one flash for each of its three lanes, and the two touch areas that steer
 * it. The flashes are children of the ship, and their order in the array is the lane number.
 */
namespace Quavelane;

/// <summary>The ship with its lane flashes, and the controls that steer it.</summary>
public static class ShipTemplate
{
    private const float FlashSeconds = 0.35f;

    // Units from the ship.
    private const float FlashBehind = 14;
    private const float FlashAhead = 44;
    private const float FlashHeight = 1.2f;

    public static SceneObject Ship()
    {
        FlashScript[] flashes = [LaneFlash(0), LaneFlash(1), LaneFlash(2)];
        var ship = new Ship
        {
            LaneFlash = flashes,
            LeftMargin = -20,
            RightMargin = 20,
            MaxAngleDifferenceLerpSpeed = 18,
            MaxAngleDifferences = new Vector3(6, 8, 4),
        };
        return new SceneObject("Ship", ship).With([.. flashes.Select(flash => flash.SceneObject)]);
    }

    /// <summary>For an interface root behind every button.</summary>
    public static SceneObject Steering() =>
        Group("Steering", Side(left: true), Side(left: false)).With(new TiltInput());

    /// <summary>
    /// Half the width and the full height, anchored to its own edge, so the two sides meet in the
    /// middle and cover the screen.
    /// </summary>
    private static SceneObject Side(bool left) => Area()
        .Named(left ? "Left side" : "Right side")
        .Stretched()
        .Tuned<Stretch>(stretch => stretch.RelativeSize = new Vector2(0.5f, 1))
        .At(left ? Anchor.Left : Anchor.Right)
        .Hittable()
        .With(new InputScript { Left = left });

    private static FlashScript LaneFlash(int lane)
    {
        // The full name is needed because the method Ship hides the type of that name in this
        // class.
        const float Side = Quavelane.Ship.LaneWidth / 2;
        var sheet = new MeshBuilder()
            .Face(
                new(-Side, 0, FlashAhead), new(Side, 0, FlashAhead),
                new(Side, 0, -FlashBehind), new(-Side, 0, -FlashBehind))
            .Build("Lane flash");
        var material = new Material("lane-flash") { Blend = Blend.Additive };
        // The phase falls from 1 to 0 in 0.35 seconds, then AnimationEnded is called. Both look
        // for FlashScript on the clip's own object, so it must be added there.
        var fade = new AnimationClip("Flash", FlashSeconds)
            .Drive(
                Curve.Linear((0, 1), (FlashSeconds, 0)),
                (flash, phase) => flash.Require<FlashScript>().AnimationPhase = phase)
            .Call(FlashSeconds, nameof(FlashScript.AnimationEnded));

        return new SceneObject("Lane flash", new MeshRenderer(sheet, material), new ClipPlayer(fade))
            .At(Quavelane.Ship.LaneCenter(lane), FlashHeight)
            .Add(new FlashScript { Curve = Curve.EaseInOut });
    }
}
