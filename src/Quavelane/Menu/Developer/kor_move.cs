namespace Quavelane;

/// <summary>Bobs its object up and down.</summary>
public sealed class kor_move : Component
{
    private const float Amplitude = 1 / 6f;

    private float _time;

    protected override void OnUpdate() => Transform.SetPosition(y: MathF.Sin(_time += Time.Delta) * Amplitude);
}
