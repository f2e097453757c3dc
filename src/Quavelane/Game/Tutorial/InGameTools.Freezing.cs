namespace Quavelane;

public static partial class InGameTools
{
    /// <summary>
    /// Holds the music at a moment of the song, or lets it go again. While frozen the player may still steer.
    /// </summary>
    /// <param name="time">Seconds into the song; the freeze waits until the music gets there.</param>
    /// <remarks>Whoever starts it cancels it when the run is left, or it would wait into the next.</remarks>
    public static Work FreezeGame(bool freeze, float time) => Work.Do(Freezing(freeze, time));

    /// <summary>Takes the steering away from the player, or gives it back.</summary>
    public static void DisableControl(bool disable) => IsFrozen = !disable;

    public static void SetTapControl(bool magneto)
    {
        Settings.controlMode = ControlMode.Tap;
        Settings.Magneto = magneto;
    }

    public static void SetTiltControl()
    {
        Settings.controlMode = ControlMode.Tilt;
        Settings.Magneto = false;
    }

    private static IEnumerable<Step> Freezing(bool freeze, float time)
    {
        if (time > SongDuration)
            throw new InvalidOperationException("You cannot freeze the game AFTER the song.");

        var music = AudioSourcePlus.Current;
        while (freeze && !music.isPlaying)
            yield return Work.NextFrame;
        while (music.playTime < time)
            yield return Work.NextFrame;

        if (freeze)
            music.Pause();
        else
            music.Play();
        IsFrozen = freeze;
    }
}
