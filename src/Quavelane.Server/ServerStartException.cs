namespace Quavelane.Server;

/// <summary>The server could not start; the message says why in words for whoever runs it.</summary>
public sealed class ServerStartException(string message, Exception cause) : Exception(message, cause);
