/*
 * Draws small scenes through the real renderer onto an offscreen display and compares chosen
 * pixels with colours worked out beforehand. The constructor sets up a 200 by 200 display and a
 * camera at z -100. A test places objects with Show, calls Look to step the engine and capture the
 * frame, then reads the capture through At, so a change to the scene needs another Look before it
 * can be seen.
 */
namespace Quavelane.Desktop.Tests;

/// <summary>
/// Real pixels, from a camera for which one unit is one pixel and the origin is the display's centre.
/// </summary>
public sealed class RendererTests : IDisposable
{
    private const int Side = 200;

    private static readonly Color32 Black = Color.Black;
    private static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);

    private readonly HeadlessEngine _engine = new();
    private readonly OffscreenDisplay _display = new();
    private readonly Camera _camera = new() { OrthographicHeight = Side, Background = Color.Black };
    private Picture _picture = null!;

    public RendererTests()
    {
        Display.Resize(Side, Side);
        Stage.Add(new SceneObject("Camera", _camera).At(0, 0, -100));
    }

    /// <summary>
    /// The display goes first, because the engine's Dispose throws when a fault is still listed.
    /// </summary>
    public void Dispose()
    {
        _display.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// A square at x -60 covers -70 to -50. The green one lies 5 units farther away and covers -60
    /// to -40, so red must hide it at -55 but not at -45. A scale of -1 must not turn a front into
    /// a back, while a half turn must leave only the background. The batch must keep these rules
    /// and leave out its inactive square.
    /// </summary>
    [IsolatedFact]
    public void Solids_hide_each_other_and_their_backs_also_when_mirrored_copied_or_batched()
    {
        var (square, red, batch) = (Shapes.Quad(20, 20), Stock.Unlit(Red), Stage.Add(new SceneObject("Batch")));
        Show(square, red).At(-60, 60);
        Show(square, red).At(-20, 60);
        Show(square, red).At(20, 60).Scaled(-1, 1, 1);
        Show(square, red).At(60, 60).Turned(0, 180, 0);
        Show(square, new Material("unlit") { Color = Green, Order = 1 }).At(-50, 60, 5);
        batch.Add(
            Show(square, red).At(-60, 0),
            Show(square, red).At(-20, 0).Inactive(),
            Show(square, red).At(20, 0).Scaled(1, -1, 1));
        StaticBatch.Combine(batch);

        Look();

        Assert.Equal([Red, Green, Red, Red, Black], [At(-55, 60), At(-45, 60), At(-20, 60), At(20, 60), At(60, 60)]);
        Assert.Equal([Red, Black, Red], [At(-60, 0), At(-20, 0), At(20, 0)]);
    }

    [IsolatedFact]
    public void Blends_fog_light_and_defaults_give_the_colours_they_should()
    {
        var (square, halfRed) = (Shapes.Quad(20, 20), new Color(1, 0, 0, 0.5f));
        _camera.Background = Blue;
        // The square at z 300 is 400 from the camera, halfway between 300 and 500, so half its red
        // gives way to green. The others are 100 away, before the fog begins.
        Surroundings.Fog = new Fog(Green, 300, 500);
        Surroundings.Ambient = Color.Black;
        // A turn of 60 degrees leaves cos 60 = 0.5 of the sun's red on a square that faces the
        // camera, hence 128. The lamp is 10 away, half its range, where a quarter of its green is
        // expected, hence 64.
        Stage.Add(new SceneObject("Sun", new Light { Color = Red }).Turned(0, 60, 0));
        Stage.Add(new SceneObject("Lamp", new Light { Color = Green, Range = 20 }).At(60, 0, -10));
        Show(square, Stock.Unlit(halfRed, Blend.Alpha)).At(-60, 60);
        Show(square, Stock.Unlit(halfRed, Blend.Additive)).At(-20, 60);
        Show(square, new Material("unlit") { Blend = Blend.Alpha, Order = 1 }).At(20, 60);
        Show(square, Stock.Unlit(Red)).At(0, 0, 300);
        Show(square, Stock.Lit(Color.White, gloss: 0)).At(60, 0);

        Look();

        // Alpha halves the blue background to 127, while additive keeps it at 255 and adds 128
        // red.
        AssertNear(new(128, 0, 127), At(-60, 60));
        AssertNear(new(128, 0, 255), At(-20, 60));
        AssertNear(Color.White, At(20, 60));
        AssertNear(new(127, 128, 0), At(0, 0));
        AssertNear(new(128, 64, 0), At(60, 0));
    }

    /// <summary>
    /// The tilted square's top edge is 15 / cos 10, about 15.2, above its centre, so 20 lies
    /// outside it and can turn green only by the glow, which must be weaker at 26. The dim red
    /// square must give no glow.
    /// </summary>
    [IsolatedFact]
    public void Edges_are_smooth_and_only_bright_things_glow()
    {
        Show(Shapes.Quad(30, 30), Stock.Unlit(Green)).At(-50, 0).Turned(0, 0, 10);
        Show(Shapes.Quad(30, 30), Stock.Unlit(new Color(0.25f, 0, 0))).At(50, 0);

        Look();
        Assert.True(_picture.Count(pixel => pixel.G is > 0 and < 255) > 50);
        Assert.Equal(Black, At(-50, 20));

        _camera.SceneObject.Add(new Glow());
        Look();
        Assert.True(At(-50, 20).G > 30 && At(-50, 20).G > At(-50, 26).G, $"{At(-50, 20)}, then {At(-50, 26)}");
        Assert.Equal(Black, At(50, 20));
    }

    /// <summary>
    /// Mask 1 shuts out layer 1, so the first camera shows only sky, and mask 2 lets the inset draw
    /// both squares. Its viewport is the right half with its middle at x 50, so world (0, 50) is
    /// read at (50, 50), and the strip, though 500 wide, must stop at x 0.
    /// </summary>
    [IsolatedFact]
    public void A_later_camera_draws_over_the_frame_within_its_viewport_and_leaves_the_rest()
    {
        (_camera.ShowsSky, _camera.LayerMask, Surroundings.Skybox) = (true, 1, Stock.Sky(Blue, Blue, Blue));
        (_camera.OrthographicHeight, _camera.FieldOfView) = (null, 90);
        var inset =
            new Camera { Order = 1, LayerMask = 2, OrthographicHeight = Side, Viewport = new Rect(0.5f, 0, 0.5f, 1) };
        Stage.Add(new SceneObject("Inset", inset).At(0, 0, -100));
        Show(Shapes.Quad(500, 20), Stock.Unlit(Red)).OnLayer(1);
        Show(Shapes.Quad(20, 20), Stock.Unlit(new Color(0, 1, 0, 0.5f), Blend.Alpha)).At(0, 50).OnLayer(1);

        Look();

        Assert.Equal([Blue, Red, Blue, Blue], [At(-5, 0), At(5, 0), At(5, 30), At(-90, -90)]);
        AssertNear(new(0, 128, 127), At(50, 50));
    }

    [IsolatedFact]
    public void Lines_and_particles_face_the_camera()
    {
        var line = new Polyline(Stock.Unlit(Red), new(-80, 0, 0), new(0, 0, 50), new(0, 80, 0)) { Width = 10 };
        Stage.Add(new SceneObject("Line", line));
        Stage.Add(new SceneObject("Spot", new ParticleEmitter(Stock.Unlit(Green)) { Burst = 1, StartSize = 10 })
            .At(50, 0).Turned(70, 80, 0));
        Stage.Add(new SceneObject(
            "Beam",
            new Polyline(Stock.Beam(Blue), new(80, -50, 0), new(-80, -50, 0)) { Width = 72, HasScreenWidth = true }));

        Look();

        // A width of 10 reaches 5 to either side, so 4 is red and 6 is not, even where the line
        // runs into depth. (3, -4) lies on the outer side of the bend, which must be filled.
        Assert.Equal([Red, Black, Red, Red, Black], [At(-40, 4), At(-40, 6), At(3, -4), At(4, 40), At(6, 40)]);
        Assert.Equal([Green, Black], [At(54, 4), At(56, 4)]);
        // Black is expected 11 pixels above the beam's centre line, where a width of 72 world
        // units would still reach.
        Assert.Equal([255, 0], new int[] { At(0, -50).B, At(0, -39).B });
    }

    [IsolatedFact]
    public void Changes_reach_the_screen_and_what_is_no_longer_drawn_is_freed()
    {
        var texture = new Texture(1, 2) { Pixels = { [0] = Red, [1] = Green } };
        var picture = Show(Shapes.Quad(100, 100), Stock.Textured(texture));
        Look();
        Assert.Equal([Red, Green, Black], [At(0, 40), At(0, -40), At(70, 40)]);

        texture.Pixels[1] = Blue;
        texture.MarkChanged(1, 1);
        // The new half width of 90 takes in x 70, which was background before.
        picture.Require<MeshRenderer>().Mesh!.Vertices = Shapes.Quad(180, 100).Vertices;
        Look();
        Assert.Equal([Red, Blue, Red], [At(0, 40), At(0, -40), At(70, 40)]);

        Assert.Equal(2, _display.Renderer.ResourceCount);
        picture.Active = false;
        _camera.Enabled = false;
        for (var frame = 0; frame < 600; frame++)
            Look();
        Assert.Equal(0, _display.Renderer.ResourceCount);

        (picture.Active, _camera.Enabled) = (true, true);
        Look();
        Assert.Equal([Red, Blue], [At(70, 40), At(0, -40)]);
    }

    [IsolatedFact]
    public void Every_shipped_shader_compiles_and_a_missing_one_is_reported_once()
    {
        var names = Directory.GetFiles(Runtime.ContentPath("shaders")).Select(Path.GetFileNameWithoutExtension);
        foreach (var name in names.Where(name => name != "common").Append("absent"))
            Show(Shapes.Quad(), new Material(name!));

        Look();
        Look();

        // A single fault after two frames also shows that no shipped shader logged one.
        Assert.Contains("absent", Assert.Single(_engine.Faults).Message);
        // Left in the list, the expected fault would fail the test in Dispose.
        _engine.Faults.Clear();
    }

    private static SceneObject Show(Mesh mesh, Material material) =>
        Stage.Add(new SceneObject(mesh.Name, new MeshRenderer(mesh, material)));

    /// <summary>
    /// The differences of the three channels are added up, so 4 is the allowance for all of them
    /// together.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual) => Assert.True(
        Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B) <= 4,
        $"Expected {expected}, saw {actual}.");

    private void Look()
    {
        _engine.Step();
        _picture = _display.Capture();
    }

    private Color32 At(int x, int y) => _picture[Side / 2 + x, Side / 2 + y];
}
