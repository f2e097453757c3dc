/*
 * Checks how a song's course is packed into bytes, three for the step between two neighbouring
 * points, and how it is drawn from the current song or from uploaded bytes.
 */
namespace Quavelane.Tests;

public sealed class OutlineTests
{
    [Fact]
    public void AStepIsThreeBytesAroundTheMiddle()
    {
        // The greatest component, 4, maps to the ends of the byte range and 0 to the middle,
        // 127.5, rounded to 128. The second step (0, -4, 2) gives 128, 0 and 127.5 + 63.75, so
        // 191.
        Assert.Equal([255, 128, 128, 128, 0, 191], TrackOutline.Encode([Vector3.Zero, new(4, 0, 0), new(4, -4, 2)]));
        // Without any movement there is nothing to scale by, and the step is written as zeros.
        Assert.Equal([0, 0, 0], TrackOutline.Encode([Vector3.Zero, Vector3.Zero]));
        Assert.Equal([Vector3.Zero, new(127.5f, 0.5f, -127.5f)], TrackOutline.Decode([255, 128, 0], steps: 1));
    }

    [IsolatedFact]
    public void AnotherPlayerSeesTheShapeOfTheCurrentSongAndNothingOfAShortOutline()
    {
        using var game = GameDriver.StartLight();
        game.UseSong();
        Stage.Add(Theme.Ui().With(Projection2.Template(out var outline, size: 100)));
        Assert.False(outline.SceneObject.Active);

        outline.GetProjectionFromTrackData();
        outline.DrawProjection(Vector3.Zero, toFront: false);
        var own = Stage.Find<Stroke>()!.Points;
        Assert.Equal(100, own.Max(TrackOutline.GreatestComponent), 0.01f);

        outline.MakeProjectionFromData(new byte[TrackOutline.Steps * 3]);
        // The upload describes the current song even while other data is being shown.
        var uploaded = outline.PrepareDataToUpload();
        outline.MakeProjectionFromData(uploaded);
        // Rounding to bytes adds up along the steps, hence the tolerance of 3 on a size of 100.
        Assert.All(own.Zip(Assert.Single(Stage.FindAll<Stroke>()).Points), pair =>
            Assert.InRange(Vector3.Distance(pair.First, pair.Second), 0, 3));

        // One byte short must draw nothing, and must also clear the stroke drawn before.
        outline.MakeProjectionFromData(uploaded[..^1]);
        game.Step();
        Assert.Null(Stage.Find<Stroke>());
    }
}
