namespace Quavelane;

/// <summary>Steers the track: a sway that quickens with loudness, and a kick at every sharp attack.</summary>
/// <param name="kickThreshold">How far the loudness must leave its background to kick.</param>
internal sealed class Meander(float kickThreshold)
{
    private const float Degrees = 120;
    private const float SwayRate = 0.001f;
    private const float SwayLength = 10;
    private const int SamplesBetweenReversals = 500;
    private const float ReversingKickDegrees = 10;
    private const float KickFadePerSample = 0.0015f;
    private const float GuardSmoothSeconds = 0.1f;
    private const float GuardTolerance = 0.001f;
    private const float SampleSeconds = 0.01f;

    private float _heading;
    private float _direction = -1;

    private float _slowLoudness;
    private float _swayPhase;
    private float _sway;

    // A kick must outdo both the fading memory of the last one and a guard that swells after it.
    private float _fastLoudness;
    private float _lastKick;
    private float _guard;
    private float _guardGoal;
    private float _guardVelocity;

    /// <returns>The yaw step, in degrees.</returns>
    public float Turn(int sample, float loudness, float background)
    {
        var before = _heading;
        _heading += SwayStep(loudness) * _direction;
        if (sample % SamplesBetweenReversals == 0)
            _direction = -_direction;

        var attack = Attack(loudness, background);
        _lastKick = MathF.Max(0, _lastKick - KickFadePerSample);
        if (_guard < attack - _lastKick)
            Kick(attack);
        MoveGuard(attack);
        return _heading - before;
    }

    private float SwayStep(float loudness)
    {
        var level = Smoother.ExponentialSmoothStep(loudness, ref _slowLoudness, 0.2f);
        _swayPhase += (MathF.Pow(level + 1, 5) - 1) * SwayRate;

        var before = _sway;
        _sway = (Maths.PingPong(_swayPhase, SwayLength) - 1) * Degrees;
        return _sway - before;
    }

    private float Attack(float loudness, float background)
    {
        var level = Smoother.ExponentialSmoothStep(loudness, ref _fastLoudness, 0.9f);
        return MathF.Max(0, MathF.Abs(level - background) - kickThreshold);
    }

    private void Kick(float attack)
    {
        _heading += attack * -_direction * Degrees;
        if (attack * Degrees > ReversingKickDegrees)
            _direction = -_direction;
        _lastKick = _guardGoal = attack;
    }

    /// <summary>The guard rises to the last kick's strength, and once there follows the attacks again.</summary>
    private void MoveGuard(float attack)
    {
        if (MathF.Abs(_guard - _guardGoal) <= GuardTolerance)
            _guardGoal = 0;

        var goal = _guardGoal == 0 ? attack : _guardGoal;
        _guard = Maths.SmoothDamp(_guard, goal, ref _guardVelocity, GuardSmoothSeconds, float.MaxValue, SampleSeconds);
    }
}
