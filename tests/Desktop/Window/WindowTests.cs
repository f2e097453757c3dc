/*
 * Checks what a real window passes to the engine: input events, the pointer's coming and going,
 * sound, size and pausing. Each test acts on the display from outside, then runs frames until the
 * engine's own state shows the effect, so a missing effect ends as a timeout in RunUntil.
 */
namespace Quavelane.Desktop.Tests;

// The window's sound device shares the process's one sound system with the sound tests, one at a time.
[Collection(nameof(SoundServer))]
public sealed class WindowTests
{
    [IsolatedFact]
    public void Pointer_wheel_keys_and_text_arrive_in_order() => RealWindow.Run((display, host) =>
    {
        // The list below expects a TextTyped for the plain a, but none for ctrl+a, which arrives
        // as SelectAll alone.
        host.AcceptTyping(true);
        display.Click(new Vector2(100, 600));
        display.TurnWheel(-1);
        display.Press("Left");
        display.Press("ctrl+v");
        display.Press("ctrl+a");
        display.Type("a");
        display.Press("Escape");

        List<InputEvent> events = [];
        // Events are gathered frame by frame, since the input may be spread over several. Escape
        // is sent last, so its release ends the wait.
        host.RunUntil(() =>
        {
            events.AddRange(Input.Events.Where(next => next is not KeyDown { IsRepeat: true }));
            return Input.WasReleased(Key.Escape);
        });

        // A click at (100, 600) is expected at the middle of that pixel, hence the halves.
        InputEvent[] expected =
        [
            new PointerMoved(new Vector2(100.5f, 600.5f)), new KeyDown(Key.Pointer), new KeyUp(Key.Pointer),
            new WheelTurned(-1),
            new KeyDown(Key.Left), new KeyUp(Key.Left), new KeyDown(Key.Paste), new KeyUp(Key.Paste),
            new KeyDown(Key.SelectAll), new KeyUp(Key.SelectAll),
            new KeyDown(Key.A), new TextTyped("a"), new KeyUp(Key.A), new KeyDown(Key.Escape), new KeyUp(Key.Escape),
        ];
        // Only the last 15 events are compared, so whatever arrived earlier does not matter.
        Assert.Equal(expected, events[^expected.Length..]);
    });

    [IsolatedFact]
    public void The_pointer_is_told_to_have_left_the_window_and_to_be_back() => RealWindow.Run((display, host) =>
    {
        // Smaller than the screen, so that the pointer has somewhere else to go.
        display.SendToWindow("windowsize", 700, 500);
        host.RunUntil(() => Display.Size == new Vector2(700, 500));

        // Points are on the display, not in the window: a height of 600 is inside although the
        // window is 500 high, while 1000 across lies beyond its 700.
        display.MoveTo(new Vector2(100, 600));
        host.RunUntil(() => Input.PointerIsInWindow);
        display.MoveTo(new Vector2(1000, 100));
        host.RunUntil(() => !Input.PointerIsInWindow);
        display.MoveTo(new Vector2(200, 600));
        host.RunUntil(() => Input.PointerIsInWindow);
    });

    [IsolatedFact]
    public void Sound_plays_to_its_end_though_nobody_hears_it() => RealWindow.Run((_, host) =>
    {
        // 4000 silent samples at 16000 a second last a quarter of a second.
        var speaker = new SoundEmitter { Clip = SoundClip.FromSamples("Beat", new float[4000], 1, 16000) };
        Stage.Add(new SceneObject("Speaker", speaker));

        speaker.Play();

        Assert.True(speaker.IsPlaying);
        host.RunUntil(() => !speaker.IsPlaying);
    });

    [IsolatedFact]
    public void The_picture_follows_the_size_and_minimising_pauses() => RealWindow.Run((display, host) =>
    {
        Color32 orange = Color.Hex(0xff8000);
        Stage.Add(new SceneObject("Camera", new Camera { Background = orange }));
        host.RunUntil(() => display.Capture().Count(pixel => pixel == orange) == 1280 * 720);

        display.SendToWindow("windowsize", 700, 500);
        // Exactly 350000 orange pixels: any left over from the larger picture would fail this as
        // surely as missing ones.
        host.RunUntil(() => Display.Size == new Vector2(700, 500) &&
            display.Capture().Count(pixel => pixel == orange) == 700 * 500);
        // A change of size alone must not pause.
        Assert.False(Runtime.IsPaused);

        // With no window manager here, this is what one does to minimise a window.
        display.SendToWindow("windowunmap");
        host.RunUntil(() => Runtime.IsPaused);
        display.SendToWindow("windowmap");
        host.RunUntil(() => !Runtime.IsPaused);
    });
}
