namespace Quavelane;

/// <summary>Passes a media player's failure on, from whatever thread reports it.</summary>
public sealed class AndroidPlayerErrorCallback : ErrorCallback
{
    public void OnMediaPlayerError(int what, int extra)
    {
        Utils.Printf("Android player error! State: {0}, {1}", what, extra);
        PlayerErrorPopupManager.setError("Error", "*PlayerError*");
    }
}
