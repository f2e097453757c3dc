/*
 * Starts one routine in OnStart that moves the ship for about a second, destroys its children,
 * darkens the screen for another second and loads the menu.
 */
namespace Quavelane;

/// <summary>A scripted way out for a scene that holds it: the ship flies ahead, all goes dark, the menu loads.</summary>
public sealed class ShipAnimations : Component
{
    private const float FlightLength = 65;

    public static ShipAnimations? Current { get; private set; }

    /// <summary>Covers the screen.</summary>
    public required Widget solid { get; init; }

    protected override void OnCreate() => Current = this;

    protected override void OnStart() => StartRoutine(Leave(Ship.Current));

    protected override void OnDestroy() => Current = null;

    private IEnumerable<Wait> Leave(Ship ship)
    {
        var start = ship.Position;
        // The body never sees lerp at 1, so the flight ends just short of its full length.
        for (var lerp = 0f; lerp < 1; lerp += Time.Delta)
        {
            // The factor reaches 1 when lerp is about 0.18 (0.5 to the power 2.5), so X arrives at
            // 0 early in the flight.
            var x = Maths.Lerp(start.X, 0, 2 * MathF.Pow(lerp, 0.4f));
            ship.Position = ship.Position with { X = x, Z = start.Z + FlightLength * lerp };
            ship.LocalEulerAngles = new Vector3(0, 0, ship.MoveRotation);
            ship.lastposition = x;
            yield return Wait.Frame;
        }

        foreach (var part in ship.SceneObject.Children)
            part.Destroy();
        for (var lerp = 0f; lerp < 1; lerp += Time.Delta)
        {
            solid.Color = Color.Lerp(Color.Clear, Color.Black, lerp);
            yield return Wait.Frame;
        }
        movingscript.LoadScene(Scene.Menu);
    }
}
