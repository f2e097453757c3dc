using System.Diagnostics.CodeAnalysis;

namespace Quavelane.Server;

/// <summary>A message is malformed or not allowed. Throwing this undoes all that the message has changed.</summary>
/// <param name="reason">Goes to the log, so it quotes nothing that the sender wrote.</param>
internal sealed class RefusedException(string reason) : Exception(reason)
{
    public static void Unless([DoesNotReturnIf(false)] bool allowed, string reason)
    {
        if (!allowed) throw new RefusedException(reason);
    }
}
