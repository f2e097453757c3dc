namespace Quavelane;

/// <summary>One game of a toplist in detail, with the outline of the track that it was played on.</summary>
public sealed class HighscorePopup : Popup
{
    public required Sprite MedalSprite { get; init; }

    public required DeleteGameButton DeleteButton { get; init; }

    public required PictureView Avatar { get; init; }

    /// <summary>Forward shows the details, once they have loaded.</summary>
    public required Tween WidgetContainer { get; init; }

    public required Label TrackArtist { get; init; }

    public required Label TrackTitle { get; init; }

    public required Label Score { get; init; }

    public required Label Player { get; init; }

    public required Label Difficulty { get; init; }

    public required Label Date { get; init; }

    public required Projection2 Outline { get; init; }

    public string gameId { get; private set; } = "";

    public void Init(Highscore2 data) => Work.Do(SetFields(data));

    public override void Close(string? senderKey)
    {
        base.Close(senderKey);
        Outline.Hide();
    }

    private IEnumerable<Step> SetFields(Highscore2 data)
    {
        gameId = data.GameId;
        (TrackArtist.Text, TrackTitle.Text) = (Utils.ShownArtist(data.Track.Artist), data.Track.Title ?? "");
        Date.Text = $"{"lastgame".Localize()}: {Utils.TimeIntervalFromToday(data.Date)}";
        Difficulty.Text = $"{"HSDiff".Localize()}: {$"{data.Difficulty}".Localize()}";
        Player.Text = Utils.ReplaceLoneSurrogates(data.UserName);
        Score.SetAmount(data.Score);
        Avatar.Texture = data.Player?.image ?? PlayerProfile.NoUserImage;
        DeleteButton.SceneObject.Active = false;
        Outline.Hide();
        Loading?.ShowAndPlay();

        var details = data.GetDetails();
        yield return details;

        // A read that halted must not leave the wheel turning for ever, any more than one that threw.
        if (!details.Succeeded)
        {
            Loading?.ShowError();
            yield break;
        }

        Tweens = [.. Tweens, WidgetContainer];
        Loading?.Hide();
        WidgetContainer.Play();

        // The server's id, not the social one that a profile may carry.
        var isOwn = data.PlayerId.Length > 0 && data.PlayerId == QuaveLocalUser.LocalUser.id;
        DeleteButton.SceneObject.Active = isOwn;
        if (isOwn)
            DeleteButton.SetData(data);

        var medals = ProgressionData.MedalSpriteNames;
        MedalSprite.Art = Medals.Art(Math.Clamp(data.Rating, 0, medals.Length - 1));

        if (details.Result.Projection is not { Length: > 0 } outline)
            yield break;

        Outline.MakeProjectionFromData(outline);
        Outline.SceneObject.Active = true;
        Outline.ToFront();
    }
}
