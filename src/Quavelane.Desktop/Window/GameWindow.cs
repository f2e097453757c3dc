/*
 * Opens a window with an OpenGL 3.3 core context through SDL, and offers its size, fullscreen
 * state, coordinate conversion and buffer swap. The constructor depends on its order: connect to
 * the display, create the window hidden, create the context, then show the window and load the
 * OpenGL functions. Without a display, a window or a context it throws a StartException. Dispose
 * takes the context, the window and the video subsystem down in reverse.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>The native window with its OpenGL context. A process has one at a time, used from one thread.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Quavelane";
    private const int SmallestWidth = 480;
    private const int SmallestHeight = 360;

    private readonly SDL_GLContextState* _context;

    /// <exception cref="StartException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow(WindowSize size, bool fullscreen)
    {
        ConnectToDisplay();
        Handle = Open(size, fullscreen);
        // A window that failed to open leaves the context null too, so one check covers both.
        _context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (_context is null)
        {
            // The error text is read before Dispose, whose own SDL calls could replace it.
            Log.Error($"No OpenGL context: {SDL_GetError()}");
            // A constructor that throws gives its caller nothing to dispose, so what was opened is
            // released here.
            Dispose();
            throw new StartException(
                "Quavelane needs OpenGL 3.3, which this computer's graphics driver does not offer.");
        }

        SDL_SetWindowMinimumSize(Handle, SmallestWidth, SmallestHeight);
        // Makes Present wait for the display's refresh. It applies to the current context, which
        // creating one has just set.
        SDL_GL_SetSwapInterval(1);
        SDL_ShowWindow(Handle);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Handle { get; }

    public GL Gl { get; }

    public WindowSize SizeInPixels
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new WindowSize(width, height);
        }
    }

    public bool IsFullscreen
    {
        get => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        set => SDL_SetWindowFullscreen(Handle, value);
    }

    /// <summary>From the system's window coordinates to pixels from the lower left corner.</summary>
    public Vector2 ToPixels(float x, float y)
    {
        // The density turns window units into pixels, and the half moves to the pixel's centre. At
        // density 2, in a window 1200 pixels high, (10, 20) becomes (20.5, 40.5) and then, counted
        // from below, (20.5, 1159.5).
        var pixel = new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle) + new Vector2(0.5f);
        return pixel with { Y = SizeInPixels.Height - pixel.Y };
    }

    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        if (_context is not null)
            SDL_GL_DestroyContext(_context);
        if (Handle is not null)
            SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void ConnectToDisplay()
    {
        const string NoDisplay = "Quavelane needs a display to open its window on, and found none.";
        SDL_SetAppMetadata(Title, typeof(GameWindow).Assembly.GetName().Version!.ToString(3), "com.tarnwick.quavelane");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        // Leaves SIGINT and SIGTERM to the handlers that Program registers.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Looking for a Wayland desktop that is not there prints errors of its own.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartException(NoDisplay);

        // The library falls back on drivers that draw for nobody.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
        {
            // Unlike in the case above, the subsystem has started, and Dispose will not run after
            // this exception.
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new StartException(NoDisplay);
        }
    }

    private static SDL_Window* Open(WindowSize size, bool fullscreen)
    {
        // SDL reads these attributes when it creates the window and the context, so they must be
        // set before either.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        // Hidden, so that a failure to get a context never flashes an empty window. With high
        // pixel density the size in pixels can exceed the size asked for here.
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE |
            SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN |
            (fullscreen ? SDL_WindowFlags.SDL_WINDOW_FULLSCREEN : 0);
        return SDL_CreateWindow(Title, size.Width, size.Height, flags);
    }
}
