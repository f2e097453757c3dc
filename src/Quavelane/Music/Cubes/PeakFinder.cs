/*
 * Turns a loudness envelope into a list of cube moments in order of time. Samples that stand no
 * lower than their surroundings become candidates, and a greedy pass takes the strongest first,
 * switching off neighbours that are too close. The result is then sorted, its ends are replaced,
 * and wide gaps are filled from candidates still switched on. The steps share the same Peak
 * objects, so the Enabled flags cleared by the greedy pass also limit the later filling.
 */
namespace Quavelane;

/// <summary>A moment that may become a cube.</summary>
/// <param name="Time">A sample index.</param>
/// <param name="Index">Its place among all candidates, which are in order of time.</param>
internal sealed record Peak(int Time, float Strength, int Index)
{
    /// <summary>Cleared when a stronger peak is chosen too close by.</summary>
    public bool Enabled { get; set; } = true;

    public override string ToString() =>
        FormattableString.Invariant($"[t: {Time}, str: {Strength}, i: {Index}, enabled: {Enabled}]");
}

/// <summary>Chooses the moments that get a cube: the strongest peaks, neither crowded nor far apart.</summary>
/// <param name="duration">Seconds.</param>
internal sealed class PeakFinder(
    float[] loudness, int[] steepCount, PalyaData track, float duration, CubeDataManager tuning)
{
    private const int MostPeaksPerSecond = 5;

    private readonly int _minGap = PalyaData.ToIndexInterval(tuning.MinimumTimeBetweenCubes);
    private readonly int _maxGap = PalyaData.ToIndexInterval(tuning.MaximumTimeBetweenCubes);
    private readonly int _delay = PalyaData.ToIndexInterval(tuning.SearchDelayTime);

    /// <returns>In order of time.</returns>
    public List<Peak> ProcessPeaksNew()
    {
        var candidates = FindCandidates();
        var chosen = ChooseStrongest(candidates);
        // The next two steps insert at the ends and compare neighbours, so they need the list in
        // order of time.
        chosen.Sort((a, b) => a.Time.CompareTo(b.Time));
        ForceEnds(chosen, candidates);
        FillGaps(chosen, candidates);
        return chosen;
    }

    /// <summary>
    /// Equal strengths fall back to the index, because List.Sort is not stable and the order of
    /// ties would otherwise be undefined.
    /// </summary>
    private static int StrongestFirst(Peak a, Peak b) =>
        a.Strength == b.Strength ? a.Index.CompareTo(b.Index) : b.Strength.CompareTo(a.Strength);

    /// <summary>Nearly every sample is one; its strength is its height over the troughs on both sides.</summary>
    private List<Peak> FindCandidates()
    {
        var back = PalyaData.ToIndexInterval(tuning.BackWindowTime);
        var front = PalyaData.ToIndexInterval(tuning.FrontWindowTime);

        List<Peak> candidates = [];
        // The bounds leave a whole window on either side, so both spans stay inside the array.
        for (var i = back; i < loudness.Length - front; i++)
        {
            var rise = loudness[i] - Quietest(i - back, back);
            var fall = loudness[i] - Quietest(i + 1, front);
            // The lesser height counts: a level of 0.5 between troughs of 0.2 and 0.4 has strength
            // 0.1. The list's count becomes the index, so a peak's index is its position in the
            // candidates.
            if (rise >= 0 && fall >= 0 && steepCount[i] < tuning.SteepAnalysisThreshold)
                candidates.Add(new Peak(i, MathF.Min(rise, fall), candidates.Count));
        }
        return candidates;
    }

    private float Quietest(int start, int length)
    {
        var quietest = float.PositiveInfinity;
        foreach (var level in loudness.AsSpan(start, length))
            quietest = MathF.Min(quietest, level);
        return quietest;
    }

    private List<Peak> ChooseStrongest(List<Peak> candidates)
    {
        List<Peak> byStrength = [.. candidates];
        byStrength.Sort(StrongestFirst);

        List<Peak> chosen = [];
        // Where is evaluated lazily, so peaks switched off inside this loop are skipped when their
        // turn comes. Copying the filtered list first would let them through.
        foreach (var peak in byStrength.Where(peak => peak.Enabled))
        {
            if (chosen.Count >= duration * MostPeaksPerSecond)
                break;

            chosen.Add(peak);
            for (var i = peak.Index - 1; i >= 0 && !HaveRoom(candidates[i], peak); i--)
                candidates[i].Enabled = false;
            for (var i = peak.Index + 1; i < candidates.Count && !HaveRoom(peak, candidates[i]); i++)
                candidates[i].Enabled = false;
        }
        return chosen;
    }

    /// <summary>The cubes begin and end on time, however weak the music is there.</summary>
    private void ForceEnds(List<Peak> chosen, List<Peak> candidates)
    {
        if (candidates.Find(peak => peak.Time > _delay) is { } first)
        {
            // Also drops this peak if it was already chosen, so that it is not listed twice.
            chosen.RemoveAll(peak => peak.Time <= first.Time);
            chosen.Insert(0, first);
        }
        if (candidates.FindLast(peak => peak.Time < loudness.Length - _delay) is { } last)
        {
            chosen.RemoveAll(peak => peak.Time >= last.Time);
            chosen.Add(last);
        }
    }

    private void FillGaps(List<Peak> chosen, List<Peak> candidates)
    {
        for (var i = 0; i < chosen.Count - 1 && chosen[i].Time < loudness.Length - _delay; i++)
        {
            // A filler goes right after the earlier peak and the shortened gap is tested again;
            // the filler's own gap to the next peak is tested when i moves on.
            while (chosen[i + 1].Time - chosen[i].Time > _maxGap &&
                   StrongestBetween(chosen[i], chosen[i + 1], candidates) is { } filler)
            {
                chosen.Insert(i + 1, filler);
            }
        }
    }

    private Peak? StrongestBetween(Peak earlier, Peak later, List<Peak> candidates)
    {
        Peak? strongest = null;
        for (var i = earlier.Index + 2; i < later.Index; i++)
        {
            var peak = candidates[i];
            // Room is checked on both sides, so a filler never crowds its neighbours.
            var fits = peak.Enabled && HaveRoom(earlier, peak) && HaveRoom(peak, later);
            if (fits && (strongest is null || peak.Strength > strongest.Strength))
                strongest = peak;
        }
        return strongest;
    }

    /// <summary>
    /// Expects its peaks in order of time; swapped, the differences turn negative.
    /// </summary>
    private bool HaveRoom(Peak earlier, Peak later) =>
        later.Time - earlier.Time >= _minGap &&
        track.Distances[later.Time] - track.Distances[earlier.Time] >= tuning.MinDistance;
}
