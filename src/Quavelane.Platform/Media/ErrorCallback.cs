namespace Quavelane.Platform;

/// <summary>Hears of a media player's failure, on any thread.</summary>
public interface ErrorCallback
{
    void OnMediaPlayerError(int what, int extra);
}
