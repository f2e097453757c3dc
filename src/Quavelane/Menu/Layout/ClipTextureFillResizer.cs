namespace Quavelane;

/// <summary>Shows as much of some pictures as is listed for the screen's shape, if it is listed.</summary>
public sealed class ClipTextureFillResizer : Component
{
    public Figure[] Textures { get; init; } = [];

    /// <summary>Rounded to one decimal.</summary>
    public float[] Aspects { get; init; } = [];

    /// <summary>The fill for each of the <see cref="Aspects"/>.</summary>
    public float[] Values { get; init; } = [];

    protected override void OnStart()
    {
        var aspect = MathF.Round(Display.Size.X / Display.Size.Y, 1);
        if (Array.FindIndex(Aspects, listed => Utils.Approximately(listed, aspect)) is var index and >= 0)
            Array.ForEach(Textures, picture => picture.Fill = Values[index]);
    }
}
