/*
 * Gives the pointer tests their vocabulary: Show and Box build a scene, and the extension methods
 * turn positions and gestures into input events. All gestures end in Post, which steps the engine
 * after each event.
 */
namespace Quavelane.Engine.Tests;

/// <summary>Builds small screens and works the pointer on them, in units from the centre.</summary>
internal static class UiTesting
{
    public static SceneObject Show(params ReadOnlySpan<SceneObject> children) =>
        Stage.Add(new SceneObject("Root", new UiRoot()).With(children));

    public static SceneObject Box(string name, float width = 100, float height = 100) =>
        new(name, new Shape { Width = width, Height = height });

    /// <summary>
    /// Rounds to whole units, so float error does not upset exact comparisons.
    /// </summary>
    public static Vector2 PlaceOf(SceneObject node) => Vector2.Round(node.Transform.Position.XY);

    extension(TestEngine engine)
    {
        // One frame per event. A test that needs several events in the same frame calls Input.Post
        // itself and steps afterwards.
        public void Post(params ReadOnlySpan<InputEvent> events)
        {
            foreach (var inputEvent in events)
            {
                Input.Post(inputEvent);
                engine.Step();
            }
        }

        // Input events carry display pixels, so the units are scaled first and then counted from
        // the middle of the display.
        public void PointAt(float x, float y) =>
            engine.Post(new PointerMoved(Display.Size / 2 + new Vector2(x, y) * UiRoot.PixelsPerUnit));

        public void Press(Key key) => engine.Post(new KeyDown(key), new KeyUp(key));

        public void Click(float x, float y)
        {
            engine.PointAt(x, y);
            engine.Press(Key.Pointer);
        }

        /// <summary>Rests before letting go, so that nothing is flung.</summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            engine.PointAt(from.X, from.Y);
            engine.Post(new KeyDown(Key.Pointer));
            engine.PointAt(to.X, to.Y);
            engine.Step(60);
            engine.Post(new KeyUp(Key.Pointer));
        }
    }
}
