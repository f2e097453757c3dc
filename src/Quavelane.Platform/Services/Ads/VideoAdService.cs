namespace Quavelane.Platform;

public enum ShowResult { Failed, Skipped, Finished }

/// <summary>Puts an ad before the player, and reports exactly once how that ended.</summary>
public delegate void AdPresenter(Action<ShowResult> ended);

/// <summary>A local video-ad service: it fetches nothing, and leaves what is shown to its presenter.</summary>
public sealed class VideoAdService(AdPresenter present)
{
    private string _gameId = "";

    public void Initialize(string gameId) => _gameId = gameId;

    public void Show(string placement = "video", Action<ShowResult>? resultCallback = null)
    {
        Analytics.Design($"ad:{_gameId}:{placement}");
        present(result => resultCallback?.Invoke(result));
    }
}
