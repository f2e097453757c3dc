/*
 * Makes an OpenGL context through EGL without a window or surface, and lends it out for one piece
 * of work at a time. The constructor initialises the display and creates the context; Run then
 * makes it current on the calling thread, does the work and lets it go. Calls on Gl belong inside
 * Run, since OpenGL acts on the thread's current context.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Quavelane.Harness;

/// <summary>
/// An OpenGL 3.3 context that needs no display. Any number can be in use at once, each on its own thread.
/// </summary>
internal sealed class OffscreenContext : IDisposable
{
    private const string Library = "libEGL.so.1";
    private const int SurfacelessPlatform = 0x31DD;
    private const int OpenGlApi = 0x30A2;
    private const int MajorVersion = 0x3098, MinorVersion = 0x30FB, Profile = 0x30FD, CoreProfile = 1;
    private const int EndOfList = 0x3038;

    private readonly nint _display = eglGetPlatformDisplay(SurfacelessPlatform, 0, 0);
    private readonly nint _context;

    public OffscreenContext()
    {
        Check(eglInitialize(_display, 0, 0) && eglBindAPI(OpenGlApi));
        // Names and values alternate up to EndOfList: version 3.3, core profile.
        _context = eglCreateContext(
            _display, 0, 0, [MajorVersion, 3, MinorVersion, 3, Profile, CoreProfile, EndOfList]);
        Check(_context != 0);
    }

    public GL Gl { get; } = GL.GetApi(eglGetProcAddress);

    /// <summary>The context is current only meanwhile, so that a test may change threads between calls.</summary>
    public void Run(Action work)
    {
        // EGL keeps the bound API per thread, so the constructor's binding does not count when Run
        // is called on another one.
        Check(eglBindAPI(OpenGlApi) && eglMakeCurrent(_display, 0, 0, _context));
        try
        {
            work();
        }
        finally
        {
            // Done even when the work throws, because a context can be current on only one thread
            // at a time.
            eglMakeCurrent(_display, 0, 0, 0);
        }
    }

    // The display is the whole process's, and stays.
    public void Dispose() => eglDestroyContext(_display, _context);

    /// <summary>
    /// Each &amp;&amp; stops at the first call that fails, so eglGetError still holds that call's
    /// code.
    /// </summary>
    private static void Check(bool succeeded)
    {
        if (!succeeded)
            throw new InvalidOperationException(
                $"EGL offers no OpenGL 3.3 without a display (error 0x{eglGetError():X}).");
    }

    [DllImport(Library)]
    private static extern nint eglGetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);

    [DllImport(Library)]
    private static extern bool eglInitialize(nint display, nint major, nint minor);

    [DllImport(Library)]
    private static extern bool eglBindAPI(int api);

    [DllImport(Library)]
    private static extern nint eglCreateContext(nint display, nint config, nint shared, int[] attributes);

    [DllImport(Library)]
    private static extern bool eglMakeCurrent(nint display, nint draw, nint read, nint context);

    [DllImport(Library)]
    private static extern bool eglDestroyContext(nint display, nint context);

    [DllImport(Library)]
    private static extern nint eglGetProcAddress(string name);

    [DllImport(Library)]
    private static extern int eglGetError();
}
