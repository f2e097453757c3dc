using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>
/// Runs the engine in a real window on the real clock. A process has one at a time, used from one thread.
/// </summary>
public sealed unsafe class WindowHost : IHost, IDisposable
{
    private readonly GameWindow _window;
    private readonly WindowEvents _events;
    private readonly GlRenderer _renderer;
    private readonly FramePacer _pacer = new();
    private readonly SkiaImages _images = new();
    private SoundDevice? _sound;

    /// <exception cref="StartException">There is no display, or no OpenGL 3.3.</exception>
    public WindowHost(DesktopOptions options)
    {
        DataFolder = options.DataFolder;
        _images.PrepareInBackground(Path.Combine(ContentFolder, "art"));
        try
        {
            _window = new GameWindow(options.Window, options.Fullscreen);
        }
        catch
        {
            _images.StopPreparing();
            throw;
        }
        StartupTimeline.Mark("window and GL context");
        _events = new WindowEvents(_window);
        _renderer = new GlRenderer(_window.Gl, ContentFolder);
        StartupTimeline.Mark("shaders compiled");

        var (width, height) = _window.SizeInPixels;
        Display.Resize(width, height);
        Log.Info($"Drawing {width}x{height} pixels through {SDL_GetCurrentVideoDriver()} on {_renderer.Device}.");
    }

    public TimeProvider Clock => TimeProvider.System;

    public int RandomSeed { get; init; } = Random.Shared.Next();

    public string ContentFolder => DesktopOptions.ContentFolder;

    public string DataFolder { get; }

    public IGlyphSource Glyphs { get; } = new SkiaGlyphs();

    public IImageLoader Images => _images;

    public string ClipboardText => SDL_GetClipboardText() ?? "";

    public void RunUntilQuit()
    {
        for (var frame = 0; !Runtime.QuitRequested; frame++)
        {
            RunFrame();
            if (frame == 0)
                StartupTimeline.Mark("first frame shown");
        }
    }

    /// <summary>Reads the input, ticks the engine, shows the frame and waits until the next is due.</summary>
    public void RunFrame()
    {
        // Not sooner: the mixer reads the engine's clock, which must have started.
        _sound ??= new SoundDevice();
        _events.Pump();
        _sound.Mute(Runtime.IsPaused);
        Runtime.Tick();

        // Some systems never finish presenting to a minimised window.
        if (!Runtime.IsPaused)
        {
            _renderer.Draw(DrawList.Frame);
            _window.Present();
        }
        _pacer.WaitForNextFrame(Runtime.TargetFrameRate);
    }

    public void OpenInBrowser(Uri address)
    {
        // The system would as readily run a file as show a page.
        if (address is not { IsAbsoluteUri: true, Scheme: "http" or "https" or "mailto" })
            Log.Warning($"Not opening {address}: it is no web or mail address.");
        else if (!SDL_OpenURL(address.AbsoluteUri))
            Log.Warning($"Could not open {address}: {SDL_GetError()}");
    }

    public void KeepScreenAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    public void AcceptTyping(bool accept) =>
        _ = accept ? SDL_StartTextInput(_window.Handle) : SDL_StopTextInput(_window.Handle);

    public int ShowMessageBox(string title, string message, params string[] buttons) =>
        MessageBox.Show(_window.Handle, title, message, buttons);

    public void Dispose()
    {
        _images.StopPreparing();
        _sound?.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
