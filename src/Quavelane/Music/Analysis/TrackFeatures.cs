/*
 * Derives a finished track shape's features from its samples and the tuning, and hands them back
 * for the caller to store. GetCollisions needs the runways in place: it measures the bounds, fills
 * an octree with regularly spaced samples and runway points, then queries it around each of those
 * samples for others that are near in space but far along the track. Heights and gates come from
 * pitch and speed alone. Tunnels depend only on the track's length and the random source, so a
 * song's seed must be known before they are drawn.
 */
namespace Quavelane;

/// <summary>Finds what lies along a shaped track: self-crossings, camera heights, gates and tunnels.</summary>
internal sealed class TrackFeatures(PalyaData track, MusicDataManager tuning)
{
    private const int NearbyCapacity = 2000;
    private const int HeightLookAhead = 25;

    private const float GateSpeedShare = 0.8f;
    private const float GateBarRise = 0.1f;
    private const float GateBarDecay = 0.0035f;

    private const int TunnelCount = 10;
    private const int TunnelFreeLastSamples = 200;
    private const float TunnelSeconds = 3;

    /// <summary>Also leaves the track its bounds and its octree. Needs both runways.</summary>
    public TrackCollision[] GetCollisions()
    {
        // The bounds come first because BuildOctree reads them back from the track.
        track.TrackBounds = BoundsOfTrack();
        track.Octree = BuildOctree();

        List<TrackCollision> collisions = [];
        var nearby = new BestList<OctObject<int>>(NearbyCapacity);
        foreach (var sample in TestedSamples())
        {
            nearby.Clear();
            track.Octree.Query(new Bounds2(track[sample].Position, tuning.CollisionBounds), nearby);
            // The pattern drops both a null result and a collision with nothing to hide.
            if (CollisionAt(sample, nearby) is { ToHide.Count: > 0 } collision)
                collisions.Add(collision);
        }
        return [.. collisions];
    }

    public float[] GetHeights()
    {
        var heights = new float[track.Count];
        for (var i = 1; i < heights.Length; i++)
        {
            // The sine takes the degrees as they are; the camera is tuned to that.
            var pitch = track[i].DeltaY;
            heights[i] = track[i].Speed * MathF.Sin(MathF.Abs(pitch)) * Maths.Sign(pitch);
        }
        // Averages each sample with the 25 after it, so a height starts to change before its slope
        // is reached. The sum is divided by 26 even near the end, where fewer samples remain, so
        // the last heights sink towards 0.
        new Smoother(heights.Length).SimpleSmoothA(ref heights, 0, HeightLookAhead);
        return heights;
    }

    /// <summary>In the fastest passages. Each gate must beat the last one's speed by a bar that sinks.</summary>
    public int[] ProcessGates()
    {
        var speeds = track.Speeds;
        // Four fifths of the way from the slowest speed to the fastest: for speeds from 2 to 7,
        // only samples above 6 can carry a gate.
        var fast = Maths.Lerp(speeds.Min(), speeds.Max(), GateSpeedShare);
        var gap = PalyaData.ToIndexInterval(tuning.GateMinimumDistance);

        List<int> gates = [];
        // Starting from sample 0 keeps gates out of the first gap as well.
        var (lastGate, lastSpeed, bar) = (0, 0f, 0f);
        for (var i = 1; i < speeds.Length; i++)
        {
            if (speeds[i] <= fast)
                continue;

            if (i - lastGate >= gap && speeds[i] - lastSpeed > bar)
            {
                gates.Add(i);
                (lastGate, lastSpeed, bar) = (i, speeds[i], bar + GateBarRise);
            }
            else
            {
                // Only fast samples that are refused lower the bar, and it may pass below 0, which
                // lets in a gate slower than the last. From 0.1, 29 refusals bring it to -0.0015,
                // and a sample at the last gate's speed then passes if the gap is met.
                bar -= GateBarDecay;
            }
        }
        return [.. gates];
    }

    public PalyaData.Tunnel[] ProcessTunnels(Random random)
    {
        var starts = new float[TunnelCount];
        // Keeps tunnels from starting in the last 200 samples. The starts themselves are in
        // seconds.
        var openSamples = track.Count - TunnelFreeLastSamples;
        for (var i = 0; i < starts.Length; i++)
            starts[i] = (float)(random.NextDouble() * openSamples / PalyaData.SamplesPerSecond);

        // Draws come in random order; sorting puts the tunnels in track order.
        Array.Sort(starts);
        return Array.ConvertAll(starts, start => new PalyaData.Tunnel(start, start + TunnelSeconds));
    }

    private Bounds2 BoundsOfTrack()
    {
        var (min, max) = (track[0].Position, track[0].Position);
        foreach (var sample in track.Positions)
            (min, max) = (Vector3.Min(min, sample.Position), Vector3.Max(max, sample.Position));
        return Bounds2.FromMinMax(min, max);
    }

    private Octleaf<int> BuildOctree()
    {
        var octree = new Octleaf<int>(
            track.TrackBounds, tuning.CollisionOctreeMaxPerLeaf, tuning.CollisionCollapseDistance);
        // The lift shifts only the points stored in the octree; Crosses measures between the
        // track's own positions.
        var (lift, spacing) = (tuning.CollisionUpOffset, tuning.CollisionSampleRate);
        foreach (var sample in TestedSamples())
            octree.Add(track[sample].OffsetUp(lift), sample);

        track.StartRunway.GatherPoints(octree, track[0].Up * lift, spacing);
        track.EndRunway.GatherPoints(octree, track[^1].Up * lift, spacing);
        octree.Prune();
        return octree;
    }

    /// <summary>
    /// Filling and querying the octree share this sequence, so a queried sample is one that was
    /// added, as CollisionAt expects. At 100 samples a second the default tuning gives 25, 75, 125
    /// and so on.
    /// </summary>
    private IEnumerable<int> TestedSamples()
    {
        var step = PalyaData.ToIndexInterval(tuning.CollisionSampleRate);
        for (var i = PalyaData.ToIndexInterval(tuning.CollisionSampleOffset); i < track.Count; i += step)
            yield return i;
    }

    /// <returns>Null when the octree, which is approximate, did not find the sample itself.</returns>
    private TrackCollision? CollisionAt(int sample, BestList<OctObject<int>> nearby)
    {
        if (nearby.FindIndex(entry => entry.Object == sample) < 0)
            return null;

        var collision = new TrackCollision(sample);
        foreach (var entry in nearby)
        {
            if (Crosses(sample, entry.Object))
                collision.ToHide.Add(entry.Object);
        }
        return collision;
    }

    /// <param name="other">A sample, or a runway; either runway is measured as if it were the first sample.</param>
    private bool Crosses(int sample, int other)
    {
        // A runway's number is negative and has no sample of its own, so it is clamped to 0 here,
        // while the index test below uses it unclamped.
        var (here, there) = (track[sample], track[Math.Max(other, 0)]);
        var reach = tuning.CollisionTriggerDistance;
        // All three tests must hold. At 100 samples a second and default tuning, samples 25 and
        // 225 never cross, being exactly 200 apart; 25 and 275 do if more than 300 units lie
        // between them along the track and at most 300 in space.
        return Math.Abs(other - sample) > PalyaData.ToIndexInterval(tuning.CollisionIgnoreTime)
            && MathF.Abs(there.Distance - here.Distance) > tuning.CollisionIgnoreDistance
            && Vector3.DistanceSquared(here.Position, there.Position) <= reach * reach;
    }
}
