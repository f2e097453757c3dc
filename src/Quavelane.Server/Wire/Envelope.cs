namespace Quavelane.Wire;

/// <summary>The names in the JSON object that carries a batch of messages, and in the HTTP around it.</summary>
internal static class Envelope
{
    public const string Path = "/quavelane";
    public const string IvHeader = "X-IV";
    public const string ServerHeader = "X-MSERVER";

    public const string Nonce = "nonce";
    public const string SessionId = "session_id";
    public const string Messages = "messages";
    public const string Action = "action";

    /// <summary>The key of the <see cref="ErrorCode"/> in a reply envelope and in each of its messages.</summary>
    public const string Error = "hibakod";
}

/// <summary>Why a reply envelope, or one message in it, carries no answer.</summary>
internal enum ErrorCode
{
    None = 0,

    /// <summary>The only code that fails a single message; the game reads any other as success.</summary>
    Refused = 1,
    NonceMismatch = 400,
    SessionExpired = 401,
    Forbidden = 403,
    SessionMismatch = 406,
    TimedOut = 408,
    TooLarge = 413,
    Malformed = 422,
}
