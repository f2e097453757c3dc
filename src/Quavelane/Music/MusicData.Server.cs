namespace Quavelane;

public sealed partial class MusicData
{
    private Work? _serverDataWork;

    /// <summary>Fetches the server's data once the game is online; null until the song has been processed.</summary>
    public Action? ServerSubsription { get; private set; }

    /// <summary>The song's toplists; null until the server has told them, or after it failed to.</summary>
    public MusicInfoScreenData? MusicInfo { get; internal set; }

    /// <summary>A fresh <see cref="MusicInfo"/> waits to be shown. Whoever shows it clears this.</summary>
    public bool MusicInfoLoaded { get; set; }

    /// <summary>Asks whether the server knows the song, and if so for its toplists.</summary>
    public void GetServerData()
    {
        _serverDataWork = Work.Do(Identify());

        IEnumerable<Step> Identify()
        {
            yield return Cache3.Update(() => Cache3.GetMusicInfo(Track)).Dependent();
            if (Track is { IsVerified: true, Found: true })
                GetMusicInfoData();
        }
    }

    public Work GetMusicInfoData()
    {
        return Work.Do(Load());

        IEnumerable<Step> Load()
        {
            MusicInfoLoaded = false;
            var info = Cache3.Update(() => Cache3.GetMusicInfoScreenData(Track.DatabaseId));
            yield return info;
            (MusicInfo, MusicInfoLoaded) = info.Succeeded ? (info.Result, true) : (null, false);
        }
    }

    private void AskServerOnceOnline() =>
        ServerSubsription = NetworkController.SubsribeMethod(NetworkStatus.Online, GetServerData, oneShot: true);

    private void StopAskingServer()
    {
        NetworkController.RemoveMethod(ServerSubsription);
        _serverDataWork?.Cancel();
        MusicInfoLoaded = false;
    }
}
