namespace Quavelane;

/// <summary>A row of the short toplists beside a song. An empty one has position 0.</summary>
public sealed record MusicInfoPlayer(int Position = 0, string Id = "", string Name = "", int Score = 0)
{
    public MusicInfoPlayer(int position, MessageTable entry)
        : this(position, entry.Text("player_id"), entry.Text("name"), entry.Integer("score"))
    {
    }
}

/// <summary>What the server tells about a song before it is played.</summary>
public sealed class MusicInfoScreenData(
    int[] playerScore, int[] positions, int hotListPosition, MessageTable? playerLists)
{
    public const int RowCount = 5;

    /// <summary>The player's best, by difficulty; so is <see cref="Positions"/>.</summary>
    public int[] PlayerScore => playerScore;

    public int[] Positions => positions;

    /// <summary>0 or less when the song is not in the hot list.</summary>
    public int HotListPosition => hotListPosition;

    public MusicInfoPlayer[] PlayerListEasy { get; } = Parse(playerLists?.Table("easy_toplist"));

    public MusicInfoPlayer[] PlayerListNormal { get; } = Parse(playerLists?.Table("medium_toplist"));

    public MusicInfoPlayer[] PlayerListHard { get; } = Parse(playerLists?.Table("hard_toplist"));

    /// <returns>Always <see cref="RowCount"/> rows, best first and the empty ones last.</returns>
    public static MusicInfoPlayer[] Parse(MessageTable? table)
    {
        List<MusicInfoPlayer> rows = [];
        foreach (var (position, entry) in table ?? [])
            rows.Add(new MusicInfoPlayer(SafeConvert.ToInt32(position), entry as MessageTable ?? []));
        rows.Sort((one, other) => one.Position.CompareTo(other.Position));

        while (rows.Count < RowCount)
            rows.Add(new MusicInfoPlayer());
        return [.. rows[..RowCount]];
    }
}
