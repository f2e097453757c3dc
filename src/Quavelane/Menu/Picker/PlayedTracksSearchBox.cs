using System.Collections;

namespace Quavelane;

/// <summary>Narrows the list of the songs that a player has played, which it keeps newest first.</summary>
public sealed class PlayedTracksSearchBox : SearchBoxScript
{
    private const string ByDate = "Date";

    /// <summary>Null until the songs have loaded.</summary>
    public CollectionView<HighscoreTrack>? List { get; private set; }

    /// <param name="byDate">Otherwise the list keeps the order given.</param>
    public void Initialize(HighscoreTrack[] tracks, bool byDate = true)
    {
        List = SongSearch.Over(tracks);
        if (byDate)
        {
            List.CreateSort(ByDate, HighscoreTrack.DateComparer);
            List.SetSort(ByDate);
        }
        Set();
    }

    public void Set() => mContainer.CurrentList = List;

    public override void FilterList(string filterString) => List?.Filter(filterString);

    public override IList? GetList() => List;
}
