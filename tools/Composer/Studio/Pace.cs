namespace Quavelane.Composer;

/// <summary>
/// The loudness that a section is mastered to, which sets how fast it flies. The track changes colour at about
/// 0.12 and again at about 0.17, so each pace sits well inside one colour phase.
/// </summary>
static class Pace
{
    public const double Hushed = 0.06;
    public const double Calm = 0.085;
    public const double Cruising = 0.145;
    public const double Soaring = 0.22;
}
