using System.Collections;

namespace Quavelane;

/// <summary>Narrows the list of the songs that a player has played, which it keeps newest first.</summary>
public sealed class PlayedTracksSearchBox : SearchBoxScript
{
    private const string ByDate = "Date";

    /// <summary>Null until the songs have loaded.</summary>
    public CollectionView<HighscoreTrack>? List { get; private set; }

    // The sort is stable, so songs of one date keep the order given: the hot list's numbers follow the rows.
    public void Initialize(HighscoreTrack[] tracks)
    {
        List = SongSearch.Over(tracks);
        List.CreateSort(ByDate, HighscoreTrack.DateComparer);
        List.SetSort(ByDate);
        Set();
    }

    public void Set() => mContainer.CurrentList = List;

    public override void FilterList(string filterString) => List?.Filter(filterString);

    public override IList? GetList() => List;
}
