/*
 * Turns a finished or overdue exchange into one Outcome, on which StartDownload acts.
 * ProcessResponse checks the transport, then the body and its IV header, decrypts the text and
 * passes it to ReadEnvelope, which checks the error code, the session id and the list of messages,
 * in that order. Each check relies on the ones before it, and the first to fail decides the
 * outcome. On the way the code advances the user's nonce and, for a good reply, stores the header
 * to send back with the next batch.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text.Json;
using Quavelane.Wire;
using static Quavelane.WebServiceErrorType;

namespace Quavelane;

/// <summary>
/// The name is printed in the text from FormatError. ParseError covers more than parsing: a missing
/// IV header, a failed decryption and a malformed message list are reported under it too.
/// </summary>
public enum WebServiceErrorType
{
    None, Timeout, RequestNotOK, ParseError, JsonError,
    MissingErrorField, ServerError, MissingNonceField, InvalidNonce, ResponseCountMismatch,
}

public static partial class WebServiceRequest2
{
    /// <returns>The reply's text, with the cipher's padding still at its end.</returns>
    public static string DecryptStringFromBytes(string cipherText, string key, string IV)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        ArgumentNullException.ThrowIfNull(key);
        if (cipherText == "" || key == "")
            throw new ArgumentException($"{(cipherText == "" ? nameof(cipherText) : nameof(key))} can't be empty");
        return EnvelopeCipher.Decrypt(cipherText, key, IV);
    }

    /// <summary>The error code of an envelope or a message; one that has none counts as refused.</summary>
    public static int CheckErrorField(MessageTable ht) =>
        ht[Envelope.Error] is double code ? (int)Math.Round(code) : (int)ErrorCode.Refused;

    /// <summary>Tells what was wrong with a reply, without any of the secrets in it or in the request.</summary>
    public static string FormatError(
        WebServiceErrorType type, string json, string message, string? serverResponse = null, Exception? ex = null) =>
        $"WebService error '{type}': Details: '{message}'" +
        (serverResponse.IsEmptyOrWhiteSpace() ? "" : $"; Server response: '{Secrets.MaskIn(serverResponse)}'") +
        (ex is null ? "" : $"; Exception: '{ex}'") +
        $"\nRequest JSON was:\n{Secrets.MaskIn(json)}";

    public static WorkInstruction FormatHalt(
        WebServiceErrorType type, string json, string message, string? serverResponse = null, Exception? ex = null) =>
        Work.Halt(FormatError(type, json, message, serverResponse, ex));

    /// <summary>
    /// A collection shows its type name and size rather than its contents: an int array of three
    /// gives "System.Int32[](3x)". Null gives an empty string.
    /// </summary>
    public static string? ValueToString(object? obj) => obj is ICollection items ? $"{obj}({items.Count}x)" : $"{obj}";

    private static Outcome ProcessResponse(HttpExchange request, string sent, int sentCount)
    {
        // IsDone comes first because nothing else may be read from an unfinished exchange. A
        // refused connection or an HTTP status such as 503 also counts as TimedOut, so that React
        // may resend; the reason then replaces the plain timeout text.
        if (!request.IsDone || request.Error is not null)
            return new ServerError(ErrorCode.TimedOut, request.IsDone ? request.Error : null);

        var (body, iv) = (request.Text, request.Header(Envelope.IvHeader));
        if (body.IsEmptyOrWhiteSpace())
            return Unreadable(sent, "Server responded with an empty message!");
        if (iv is null)
            return Unreadable(sent, "Server response does not contain an IV header");
        if (iv.IsEmptyOrWhiteSpace())
            return Unreadable(sent, "Server response contains an empty IV header");

        string text;
        try
        {
            text = DecryptStringFromBytes(body, ServerKey, iv);
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            Utils.Printf("Sentrequest: {0}", Secrets.MaskIn(sent));
            return new Garbled(FormatError(ParseError, sent, failure.Message, body, failure));
        }

        // Whatever it says, the server has used up this nonce.
        User.Nonce++;
        // With nonce 7 sent, the next batch carries 8 even if this envelope reports an error, but
        // still 7 if the reply could not be decrypted.
        var outcome = ReadEnvelope(EnvelopeCipher.WithoutPadding(text), sent, sentCount);
        // Other outcomes keep the previous header. A good reply without one stores an empty
        // string, and Post then leaves the header out.
        if (outcome is Answers)
            MHeader = request.Header(Envelope.ServerHeader) ?? "";
        return outcome;
    }

    private static Outcome ReadEnvelope(string text, string sent, int sentCount)
    {
        MessageTable envelope;
        try
        {
            envelope = MessageTable.Parse(text);
        }
        catch (JsonException failure)
        {
            // Not the reader's own message, which may quote the text.
            return new Garbled(FormatError(JsonError, sent, $"No object at byte {failure.BytePositionInLine ?? 0}"));
        }

        // This precedes the session check, so an envelope that reports an error needs no session
        // id. A missing code reads as Refused, for which React has no case beyond failing the
        // batch.
        if ((ErrorCode)CheckErrorField(envelope) is not ErrorCode.None and var code)
            return new ServerError(code);
        if (!IsOurSession(envelope[Envelope.SessionId] as string))
            return new ServerError(ErrorCode.SessionMismatch);
        // The indexer would give null for a missing key and for a null value alike; TryGetValue
        // lets the two be reported differently.
        if (!envelope.TryGetValue(Envelope.Messages, out var messages))
            return Unreadable(sent, "Server response does not contain a 'messages' field");

        // The order of the arms matters: the count is compared once the value is known to be a
        // list, and the final cast cannot fail because the arm above has ruled out other entries.
        // Two messages for three requests fail all three, since nothing tells which one is
        // missing.
        return messages switch
        {
            not object?[] => Unreadable(sent, "'messages' field is not a ArrayList"),
            object?[] list when list.Length != sentCount =>
                new Garbled(FormatError(ResponseCountMismatch, sent, "", text)),
            object?[] list when list.Any(message => message is not MessageTable) =>
                Unreadable(sent, "'messages' contains a non hashtable entry", text),
            object?[] list => new Answers([.. list.Cast<MessageTable>()]),
        };
    }

    private static bool IsOurSession(string? received)
    {
        // A missing id is refused even when the local one is null too, in which case the log below
        // still says "Identical: True".
        if (received is not null && received == User.SessionId)
            return true;

        Log.Info($"Received session id: {Secrets.Mask(received)}");
        Log.Info($"Local session id: {Secrets.Mask(User.SessionId)}");
        Log.Info($"Identical: {received == User.SessionId}");
        return false;
    }

    private static Garbled Unreadable(string sent, string details, string? response = null) =>
        new(FormatError(ParseError, sent, details, response));

    /// <summary>What became of a batch.</summary>
    private abstract record Outcome;

    private sealed record Answers(MessageTable[] Messages) : Outcome;

    private sealed record Garbled(string Text) : Outcome;

    private sealed record ServerError(ErrorCode Code, string? Reason = null) : Outcome
    {
        /// <summary>
        /// Reason is shown for TimedOut alone; codes without an arm here, Refused among them, read
        /// as "Unknown error" after their number.
        /// </summary>
        public string Text => $"Server Error {Code:D}: " + Code switch
        {
            ErrorCode.NonceMismatch => "Nonce mismatch",
            ErrorCode.SessionExpired => "Session expired",
            ErrorCode.Forbidden => "Forbidden. You don't have permission to access this server",
            ErrorCode.SessionMismatch => "Protocol error. The session id recieved differs.",
            ErrorCode.TimedOut => Reason ?? "Request timed out",
            _ => "Unknown error",
        };
    }
}
