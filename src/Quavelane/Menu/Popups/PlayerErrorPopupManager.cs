namespace Quavelane;

/// <summary>Tells the player that the song can no longer be played, and then returns to the menu.</summary>
public sealed class PlayerErrorPopupManager : Component
{
    private static PlayerError? s_pending;

    /// <summary>Any thread may call this. Of several errors within one frame, the last is shown.</summary>
    public static void setError(string name, string message)
    {
        Utils.Printf("Error popup set: {0}, {1}", name, message);
        Volatile.Write(ref s_pending, new PlayerError(name, message));
    }

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref s_pending, null) is { } error)
            PopupBinder.Create(error.Name, error.Message, closeHandlers: (_, _) => movingscript.LoadScene(Scene.Menu));
    }

    private sealed record PlayerError(string Name, string Message);
}
