using System.Globalization;

namespace Quavelane;

/// <summary>The end-of-game screen's share button: one link to the server's page about the run, once a game.</summary>
public sealed class FacebookButton : Component, IClickListener
{
    /// <summary>The share in progress. It stays set after the share, which keeps a second tap from sharing again.</summary>
    public Work? PostWork { get; set; }

    /// <summary>The finished game's record, handed over once its upload has succeeded.</summary>
    public Highscore2? HighscoreData { get; set; }

    /// <summary>The link to the server's share page for a run.</summary>
    /// <remarks>
    /// "?", "=" and "&amp;" become the codes that the page turns back. The rest is percent-encoded on top, since the
    /// codes' "#" would otherwise end the query there, and a title may hold any other character too.
    /// </remarks>
    public static string ShareLink(string server, string? title, string? user, int score, int rank) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{server}/sharing.php?track={Escape(title)}&user={Escape(user)}&score={score}&rank={rank}");

    public void OnClick()
    {
        Analytics.Error(Severity.Info, "Facebook button pressed");
        PlayAudio.Current?.Play(Sound.ClickSound);
        Post();
    }

    public void Post()
    {
        if (PostWork is null)
            PostWork = Work.Do(Sharing());
    }

    public void Share()
    {
        var run = IngameInfo.Current;
        var link = ShareLink(
            WebServiceRequest2.ServerAddress,
            run.Data.Track.Title,
            QuaveLocalUser.LocalUser.userName,
            run.Point,
            run.Rating.First);
        SocialConnect.Current.Facebook!.ShareLink(link);

        SceneObject.Get<AlphaTween>()?.PlayBackward();
        SceneObject.Get<HitArea>()?.Enabled = false;
        PostWork = null;
    }

    public void OnPopupResponseReceived(object? sender, AndroidPopUp.AndroidPopupCallbackEventArgs args)
    {
        if (args.answer)
            Share();
        else
            PostWork = null;
    }

    public void HandlePostFinished(bool success, string? error)
    {
        PostWork = null;
        if (!success)
            Analytics.Error(Severity.Error, "Facebook share failed");
    }

    protected override void OnEnable() => AndroidPopUp.AddCallbackListener(OnPopupResponseReceived);

    protected override void OnDisable() => AndroidPopUp.RemoveCallbackListener(OnPopupResponseReceived);

    private static string Escape(string? text) => Uri.EscapeDataString(
        (text ?? "").Replace("?", "_#x99").Replace("=", "_#x88").Replace("&", "_#x77"));

    private IEnumerable<Step> Sharing()
    {
        Share();
        yield break;
    }
}
