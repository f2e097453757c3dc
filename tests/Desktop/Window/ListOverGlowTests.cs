/*
 * Puts one ListOverGlow scene through the same checks twice: in a real window through
 * RealWindow.Run, and headless through GameDriver. Each test checks lettering, glow and clipping
 * with the list at its top, turns the wheel until the last row shows, checks glow and clipping
 * again, then clicks the button.
 */
namespace Quavelane.Desktop.Tests;

// The window's sound device shares the process's one sound system with the sound tests, one at a time.
[Collection(nameof(SoundServer))]
public sealed class ListOverGlowTests
{
    [IsolatedFact]
    public void In_a_real_window_with_a_real_pointer() => RealWindow.Run((display, host) =>
    {
        var scene = new ListOverGlow();
        // The probe at (1140, 110) turns green only once the button is drawn, as the background is
        // black and the bar blue.
        host.RunUntil(() => Time.Frame > 2 && display.Capture()[ListOverGlow.Button + new Vector2(100, 0)].G > 200);
        var atTheTop = display.Capture();
        ListOverGlow.AssertLettering(atTheTop);
        ListOverGlow.AssertGlowAndClipping(atTheTop);
        Assert.False(scene.ShowsLastRow);

        display.MoveTo(ListOverGlow.List);
        display.TurnWheel(-10);
        host.RunUntil(() => scene.ShowsLastRow);
        // Lettering is not checked again, because AssertLettering reads the rows at their
        // unscrolled places.
        ListOverGlow.AssertGlowAndClipping(display.Capture());

        Assert.Equal(0, scene.Clicks);
        display.Click(ListOverGlow.Button);
        host.RunUntil(() => scene.Clicks == 1);
    });

    [IsolatedFact]
    public void Headless_on_a_manual_clock()
    {
        using var game = GameDriver.StartLight();
        var scene = new ListOverGlow();
        game.Step(2);
        ListOverGlow.AssertLettering(Screenshot.Take());
        ListOverGlow.AssertGlowAndClipping(Screenshot.Take());
        Assert.False(scene.ShowsLastRow);

        game.PointAt(ListOverGlow.List).TurnWheel(-10).WaitUntil(() => scene.ShowsLastRow);
        ListOverGlow.AssertGlowAndClipping(Screenshot.Take());

        game.Click(ListOverGlow.Button);
        Assert.Equal(1, scene.Clicks);
    }
}
