namespace Quavelane;

/// <summary>Ends a turn that has been sharp for two seconds with a second of straight track.</summary>
/// <param name="sharpStep">Degrees a sample.</param>
internal sealed class LongTurnCutOff(float sharpStep)
{
    private const int MostStrain = 200;
    private const int ReliefPerSample = 2;

    private int _strain;
    private bool _isCut;

    public float Filter(float yawStep)
    {
        if (!_isCut && MathF.Abs(yawStep) > sharpStep)
        {
            _isCut = ++_strain > MostStrain;
            return yawStep;
        }

        if (_strain > 0)
            _strain -= ReliefPerSample;
        if (!_isCut)
            return yawStep;

        if (_strain <= 0)
            (_isCut, _strain) = (false, 0);
        return 0;
    }
}
