namespace Quavelane.Engine;

/// <summary>
/// How a shader's output meets what is already drawn. <see cref="Premultiplied"/> is for textures and glows.
/// </summary>
public enum Blend { Opaque, Alpha, Premultiplied, Additive }

/// <summary>A shader with values for its uniforms, each under the uniform's own name.</summary>
/// <param name="shader">The name of a file in content/shaders, without its ending.</param>
public sealed class Material(string shader)
{
    public const string MainColor = "_Color";
    public const string MainTexture = "_MainTex";

    public string Shader => shader;

    /// <summary>Whatever is not opaque is drawn after the opaque, far to near, and writes no depth.</summary>
    public Blend Blend { get; set; }

    /// <summary>Among materials of the same opacity, lower is drawn first whatever the distance.</summary>
    public int Order { get; set; }

    public bool IsTwoSided { get; set; }

    public bool TestsDepth { get; set; } = true;

    /// <summary>Floats, vectors and colours alike; a uniform takes as many components as it has.</summary>
    public Dictionary<string, Vector4> Values { get; private set; } = [];

    public Dictionary<string, Texture> Textures { get; private set; } = [];

    public Color Color { get => GetColor(MainColor); set => Set(MainColor, value); }

    public float GetFloat(string name) => Values.GetValueOrDefault(name).X;

    /// <summary>White when it was never set.</summary>
    public Color GetColor(string name) =>
        Values.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.White;

    public Material Set(string name, float value) => Set(name, new Vector4(value));

    public Material Set(string name, Color value) => Set(name, value.ToVector());

    public Material Set(string name, Vector4 value)
    {
        Values[name] = value;
        return this;
    }

    public Material Set(string name, Texture texture)
    {
        Textures[name] = texture;
        return this;
    }

    public Material Copy()
    {
        var copy = (Material)MemberwiseClone();
        (copy.Values, copy.Textures) = (new(Values), new(Textures));
        return copy;
    }
}
