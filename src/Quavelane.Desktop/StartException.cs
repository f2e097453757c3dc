namespace Quavelane.Desktop;

/// <summary>The game cannot start on this machine; the message is one sentence for the player.</summary>
public sealed class StartException(string message, Exception? cause = null) : Exception(message, cause);
