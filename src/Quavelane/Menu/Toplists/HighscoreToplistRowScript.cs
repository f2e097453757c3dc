namespace Quavelane;

/// <summary>One game of a toplist: place, picture, name, friend mark and score.</summary>
public sealed class HighscoreToplistRowScript : RowScript<Highscore2>
{
    public required Label Points { get; init; }

    public required Label Placement { get; init; }

    public required PictureView Avatar { get; init; }

    public required Widget IsFriendTexture { get; init; }

    /// <summary>Gold for the player's own game.</summary>
    public required Widget Background { get; init; }

    public string game_id { get; private set; } = "";

    public string PlayerId { get; private set; } = "";

    public ToplistContainer TContainer => (ToplistContainer)Container;

    public override void SetProps(Highscore2 element, Container container, int listIndex)
    {
        base.SetProps(element, container, listIndex);
        Points.SetAmount(element.Score);
        (PlayerId, game_id) = (element.PlayerId, element.GameId);
        Placement.Text = $"{element.Position}.";
        label.Text = Utils.ReplaceLoneSurrogates(element.UserName);

        // A re-used row must not keep the picture of whoever it showed before.
        IsFriendTexture.Alpha = element.Player is { isFriend: true } ? 1 : 0;
        Avatar.Texture = element.Player?.image ?? MenuManagerExtend.Current?.NoUserImage ?? PlayerProfile.NoUserImage;
    }

    public override void OnClick()
    {
    }
}
