/*
 * Checks the text search of three list views: one with generated keys and named sorts, one
 * filtered by strings and one filtered by whole keys. A filter may build on the result of the
 * previous one, so the order of calls within a test is part of what it checks. xUnit creates the
 * class anew for each test, so _view starts unfiltered, with its keys and its sort Down prepared.
 */
namespace Quavelane.Tests;

public sealed class SearchTests
{
    private static readonly string[] Titles = ["Rock'n'Roll (Live)", "Abc", "Éclair", "Cab", "Zabc"];

    private readonly CollectionView<string> _view = new(Titles);

    public SearchTests()
    {
        _view.GenerateKeys((title, key) => key.Append(title));
        _view.CreateSort("Down", Comparer<string>.Create((a, b) => string.CompareOrdinal(b, a)));
    }

    /// <summary>
    /// Punctuation is dropped from both sides, so n'r is found in Rock'n'Roll, but the space before
    /// Live remains and rolllive finds nothing. A text with nothing left to search for shows all
    /// five titles.
    /// </summary>
    [Theory]
    [InlineData("n'r", 1)]
    [InlineData("ROLL live", 1)]
    [InlineData("éCL", 1)]
    [InlineData("rolllive", 0)]
    [InlineData("?!", 5)]
    [InlineData("   ", 5)]
    [InlineData(null, 5)]
    public void A_search_ignores_case_and_punctuation_but_not_spaces(string? text, int found) =>
        Assert.Equal((found, found), (_view.Filter(text), _view.Count));

    [Fact]
    public void A_longer_text_narrows_in_the_old_order_and_any_other_starts_over()
    {
        _view.Filter("ab");
        _view.SetSort("Down");
        // The new text extends ab, so the present result is narrowed as it stands and Down does
        // not show yet. The b below extends nothing, so it searches all titles again in the new
        // order.
        _view.Filter("abc");
        Assert.Equal(["Abc", "Zabc"], _view);

        _view.Filter("b");
        Assert.Equal(["Zabc", "Cab", "Abc"], _view);
    }

    [Fact]
    public void A_sort_chosen_after_a_cleared_search_applies_to_the_same_text()
    {
        _view.Filter("ab");
        _view.Filter("");
        _view.SetSort("Down");
        // Clearing in between must make the view forget the result for ab, or the same text would
        // bring back the unsorted order.
        _view.Filter("ab");
        Assert.Equal(["Zabc", "Cab", "Abc"], _view);
    }

    [Fact]
    public void Copying_a_view_stops_at_the_end_of_the_array()
    {
        var array = new string[3];
        // From index 1 there is room for two of the five titles; the rest are left out without an
        // exception.
        _view.CopyTo(array, 1);
        Assert.Equal(Titles[..2], array[1..]);
    }

    [Fact]
    public void A_StringFilteredList_narrows_until_it_is_reset()
    {
        var list = new StringFilteredList<int>([1, 2, 3], ["AB", "BC", "CD"]);
        list.SetFilter("b", reset: false);
        // Without a reset, c is sought only among AB and BC, which leaves 2. With a reset CD is
        // found too.
        list.SetFilter("c", reset: false);
        Assert.Equal([2], list);
        list.SetFilter("c", reset: true);
        Assert.Equal([2, 3], list);
        list.ClearFilter();
        Assert.Equal([1, 2, 3], list);
    }

    [Fact]
    public void A_FilteredList_finds_whole_keys_or_with_a_matcher_their_beginnings()
    {
        var list = new FilteredList<string, string>(["red sky", "blue sky", "reed bed"], StringComparer.Ordinal)
        {
            KeySelector = title => title.Split(' '),
        };
        list.Build();
        Assert.Equal(["blue sky"], list.Filter("sky").Filter("blue"));
        Assert.Empty(list.Filter("re"));

        // Until now only whole words matched, so re found nothing. The matcher takes effect
        // without another Build.
        list.PartialKeyMatcher = (stored, searched) => stored.StartsWith(searched) ? 1 : -1;
        Assert.Equal(["red sky", "reed bed"], list.Filter("re"));
        // Blue also begins with b, but its title is not in the result for re, on which the second
        // filter works.
        Assert.Equal(["reed bed"], list.Filter("re").Filter("b"));
    }
}
