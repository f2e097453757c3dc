/*
 * Checks small helpers one by one: time, text, searching, exceptions, geometry, meshes and
 * language tables. The tests share no state, and the rows mostly sit on boundaries such as ties,
 * empty text and the ends of an array. Geometry with rotations is compared by distance within a
 * tolerance, because the turned coordinates are not exact.
 */
namespace Quavelane.Tests;

public sealed class UtilsTests
{
    /// <summary>
    /// Both numbers are noon UTC on the 15th, in January and in July. A zone with summer time has a
    /// different offset in each, so a fixed offset would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(1_736_942_400, 1)]
    [InlineData(1_752_580_800, 7)]
    public void Unix_time_goes_through_UTC_in_winter_and_summer(double seconds, int month)
    {
        var noon = new DateTime(2025, month, 15, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(seconds, Utils.DateTimeToUnixTimestamp(noon));
        Assert.Equal(seconds, Utils.DateTimeToUnixTimestamp(noon.ToLocalTime()));
        Assert.Equal(noon.ToLocalTime(), Utils.UnixTimeStampToDateTime(seconds));
    }

    /// <summary>
    /// Ties go to the even second, so 0.5 becomes 0 and 1.5 becomes 2. Rounding comes before the
    /// split, so 59.5 carries into 1:00, and minutes run past 60 without hours.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0:00")]
    [InlineData(1.5f, "0:02")]
    [InlineData(59.5f, "1:00")]
    [InlineData(3725, "62:05")]
    public void Durations_round_to_the_even_second(float seconds, string text) =>
        Assert.Equal(text, Utils.GetPrintedDuration(seconds));

    /// <summary>
    /// Only a space at the ends is refused: a trailing tab passes and even counts towards the
    /// minimum of 3.
    /// </summary>
    [Theory]
    [InlineData("a b", true)]
    [InlineData("ab\t", true)]
    [InlineData("ab", false)]
    [InlineData(" abc", false)]
    [InlineData("abc ", false)]
    [InlineData(null, false)]
    public void A_nickname_is_long_enough_and_has_no_space_at_its_ends(string? name, bool isCorrect) =>
        Assert.Equal(isCorrect, Utils.IsUserNameCorrect(name, minLength: 3));

    /// <summary>
    /// Characters that draw nothing do not make a name, but a single visible one among them does.
    /// The escapes with a capital U take two chars each, so they have to be judged as whole code
    /// points.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" \t", false)]
    [InlineData("\u200B\u2060\uFEFF", false)]
    [InlineData("\uFE0F\u3164\u2800", false)]
    [InlineData("\U000E0041\U000E0100", false)]
    [InlineData("a\u200Bb", true)]
    [InlineData("\U0001F3B8", true)]
    [InlineData("Björk", true)]
    public void Only_text_with_a_visible_character_names_an_artist(string? artist, bool isKnown) =>
        Assert.Equal(isKnown, Utils.HasVisibleText(artist));

    /// <summary>
    /// The start is the last index already passed, so the exact search begins one later. A miss
    /// gives the complement of the first larger element: 2.5 gives ~2. Beyond the end both stay at
    /// the last element, so 9 gives ~2, not ~3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -1, ~2, 2)]
    [InlineData(2, -1, 1, 1)]
    [InlineData(9, -1, ~2, 2)]
    [InlineData(1, 0, ~1, 1)]
    [InlineData(3, 7, 2, 2)]
    public void Linear_searches_stop_at_the_last_element(float value, int start, int exact, int fast)
    {
        Assert.Equal(exact, Utils.LinearSearch([1, 2, 3], value, start));
        Assert.Equal(fast, Utils.LinearSearchFast([1, 2, 3], value, start + 1));
    }

    /// <summary>
    /// A miss gives the complement of the place where the value would go, so 25 gives ~2 and 35
    /// gives ~3, past the end.
    /// </summary>
    [Theory]
    [InlineData(5, ~0)]
    [InlineData(10, 0)]
    [InlineData(25, ~2)]
    [InlineData(30, 2)]
    [InlineData(35, ~3)]
    public void Binary_searches_agree_although_their_comparers_are_opposite(int wanted, int index)
    {
        int[] sorted = [10, 20, 30];
        Assert.Equal(index, Utils.BinarySearch(sorted, wanted, (item, value) => item - value));
        // This overload expects the wanted value minus the item, the opposite sign of the line
        // above. Swapping the two would send the search the wrong way.
        Assert.Equal(index, Utils.BinarySearch(sorted, item => wanted - item));
    }

    [Fact]
    public void Diagnostic_text_shows_nulls_and_quotes_texts() =>
        Assert.Equal("[(null) + 'ab']", Tuple.Create((string?)null, "ab").ToString());

    [Fact]
    public void A_MultiException_has_a_base_only_when_there_is_one_failure()
    {
        Exception cause = new("cause"), outer = new("outer", cause);
        // A single failure is followed down to its innermost cause. With two there is no common
        // cause, so the exception is its own base, and InnerException is the first.
        Assert.Same(cause, new MultiException([outer]).GetBaseException());

        var both = new MultiException([outer, cause]);
        Assert.Equal((both, outer), (both.GetBaseException(), both.InnerException));
        // Inner exceptions are numbered from 0, so the second one is 1.
        Assert.Contains(" --> (Inner exception 1) System.Exception: cause", both.ToString());
        Assert.Throws<ArgumentException>("innerExceptions", () => new MultiException([cause, null!]));
    }

    [Fact]
    public void Rounding_to_a_multiple_ties_to_even()
    {
        // 25 is 2.5 tens and goes to 2, 35 is 3.5 tens and goes to 4.
        Assert.Equal((20, 40), (MathUtils.RoundToNearestMultiple(25, 10), MathUtils.RoundToNearestMultiple(35, 10)));
        Assert.Throws<AssertException>(() => MathUtils.RoundToNearestMultiple(1, 0));
    }

    /// <summary>
    /// The point lies 3 above the line of a segment that starts at 0. Before the start at x -1 it
    /// is 1 + 9, past the end at 6 it is 4 + 9. A segment of length 0 counts as a point, 16 + 9.
    /// </summary>
    [Theory]
    [InlineData(4, -1, 10)]
    [InlineData(4, 2, 9)]
    [InlineData(4, 6, 13)]
    [InlineData(0, 4, 25)]
    public void The_distance_to_a_segment_is_to_its_nearest_point(float length, float x, float sqrDistance) =>
        Assert.Equal(sqrDistance, MathUtils.SegmentPointSqrDistance(default, new(length, 0, 0), new(x, 3, 0)));

    [Fact]
    public void A_box_includes_its_faces_and_grows_around_points()
    {
        var box = Bounds2.FromMinMax(Vector3.Zero, new Vector3(2, 4, 6));
        // The second box spans x 2 to 4 and only touches the face at 2, which is enough to
        // intersect.
        Assert.True(box.Contains(box.max) && box.Intersects(new Bounds2(new Vector3(3, 0, 0), new Vector3(2))));
        box.Encapsulate(-Vector3.UnitX);
        Assert.Equal(new Bounds(new Vector3(0.5f, 2, 3), new Vector3(3, 4, 6)), box.bounds);
    }

    [Fact]
    public void A_mesh_is_turned_before_it_is_scaled()
    {
        var mesh = new Mesh { Vertices = [Vector3.UnitZ], Uvs = [Vector2.UnitX] };
        Utils.ModifyMesh(mesh, new Vector3(0, 90, 0), new Vector3(2, 1, 5), uvRotate: 90);
        // The turn brings Z onto X, where the scale is 2. Scaling first would have used the 5 and
        // given 5 on X.
        Assert.Equal(0, Vector3.Distance(new Vector3(2, 0, 0), mesh.Vertices[0]), 1e-5);
        Assert.Equal(0, Vector2.Distance(Vector2.UnitY, mesh.Uvs[0]), 1e-5);
    }

    [Fact]
    public void Language_files_merge_into_one_table()
    {
        using var folder = new TemporaryFolder();
        var (english, german) = (Path.Combine(folder.Path, "en.txt"), Path.Combine(folder.Path, "de.txt"));
        File.WriteAllText(english, "Go=Say \"go\"\nno entry\nSum = 1+1=2");
        File.WriteAllText(german, "Go=Los");
        // A line is split at its first equals sign and trimmed, so Sum keeps 1+1=2, and a line
        // without one is skipped. Quotes are doubled, a missing translation becomes an empty text,
        // and the file names head the columns.
        Assert.Equal(
            "KEY,en,de\nGo,\"Say \"\"go\"\"\",\"Los\"\nSum,\"1+1=2\",\"\"\n",
            new CSVMagic(english, german).BuildTable());
    }
}
