namespace Quavelane;

/// <summary>Deletes the player's own game, once they have confirmed it.</summary>
public sealed class DeleteGameButton : PopupButton
{
    public Highscore2 data { get; private set; } = null!;

    /// <summary>The confirmation's answer; set from the first tap until "No".</summary>
    public Work<string?>? PopupWork { get; private set; }

    public void SetData(Highscore2 data) => this.data = data;

    public IEnumerable<Step> DeleteGame(string gameID)
    {
        yield return WebService.RemovePlayed(gameID);

        // Every cached view of the song's toplists and of the player's songs would still list the game.
        Cache3.ForgetToplists(data.Track);
        if (ToplistScreen.Current is { } screen)
        {
            Cache3.Update(() => Cache3.GetPlayedTracks(screen.Profile));
            if (screen.Profile.id != QuaveLocalUser.LocalUser.id)
                Cache3.Update(() => Cache3.GetPlayedTracks(QuaveLocalUser.LocalUser));
            ToplistContainer.Current.GetToplist(ToplistContainer.Current.current, update: true);
        }
        ParentPopup.ButtonClicked(LocalizationScript?.Key);
    }

    protected override void ClickHandler(object? sender, EventArgs e)
    {
        if (PopupWork is not null || data is null)
            return;

        PlayAudio.Current?.Play(Sound.ClickSound);
        var dialogue = PopupBinder.CreateDialogue(
            "DeleteGame", "DeleteGameMessage", "Yes", "No", optionOnePressed: null, optionTwoPressed: null);
        PopupWork = dialogue.Job;
        PopupWork.ContinueWith(answer =>
        {
            if (answer.Succeeded && answer.Result == "Yes")
                Work.Do(DeleteGame(data.GameId));
            else
                PopupWork = null;
        });
    }
}
