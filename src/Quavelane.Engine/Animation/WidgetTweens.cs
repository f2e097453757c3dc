namespace Quavelane.Engine;

/// <summary>Fades its object and everything below it.</summary>
public sealed class AlphaTween : Tween<float>
{
    public AlphaTween(float from = 0, float to = 1) => (From, To) = (from, to);

    public override float Value { get => Widget.Alpha; set => Widget.Alpha = value; }

    private Widget Widget => SceneObject.GetOrAdd<Widget>();

    protected override float Between(float factor) => float.Lerp(From, To, factor);
}

/// <summary>Blends the colour of its object's widget.</summary>
public sealed class ColorTween : Tween<Color>
{
    public ColorTween() => (From, To) = (Color.White, Color.White);

    public override Color Value { get => Require<Widget>().Color; set => Require<Widget>().Color = value; }

    protected override Color Between(float factor) => Color.Lerp(From, To, factor);
}

/// <summary>Changes the height of its object's widget.</summary>
public sealed class HeightTween : Tween<float>
{
    public override float Value { get => Require<Widget>().Height; set => Require<Widget>().Height = value; }

    protected override float Between(float factor) => float.Lerp(From, To, factor);
}
