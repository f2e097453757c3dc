namespace Quavelane.Engine;

/// <summary>The surface that frames are drawn on, in real pixels.</summary>
public static class Display
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    /// <summary>From 0 up; effects choose their particle counts by it.</summary>
    public static int QualityLevel { get; set; } = 2;

    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
}
