/*
 * Carries one batch of queued messages to the game server and settles the work behind each of
 * them. StartDownload puts the messages in one envelope, encrypts and posts it, polls frame by
 * frame, and has ProcessResponse sort the result into answers, a server error or an unreadable
 * reply. React then decides by error code which requests fail, which go back to the queue, and
 * whether a login or a network test starts. A halted request no longer passes CanSend, and
 * requeueing relies on that.
 */
using Quavelane.Wire;

namespace Quavelane;

public static partial class WebServiceRequest2
{
    /// <summary>Seconds of game time.</summary>
    private const float ReplyTimeout = 20;

    private static string ServerKey => SettingsFile.Current.Server.Key;

    /// <summary>The body of one batch: posts the requests that are still wanted, and settles each of them.</summary>
    public static IEnumerable<Step> StartDownload(QueuedRequest[] requests)
    {
        // Requests settled since they were queued drop out here; if none is left, nothing is
        // posted and no nonce is used up.
        var batch = Array.FindAll(requests, request => request.CanSend());
        if (batch is [])
            yield break;
        if (Server is null)
            yield return Fail(batch, "There is no game server.");

        var sent = EnvelopeOf(batch).ToJson();
        var body = EncryptStringToBytes(sent, ServerKey, out var iv);
        // Leaving the body disposes the exchange, which cancels a transfer still running after the
        // timeout.
        using var exchange = HttpExchange.Post(url, body, (Envelope.IvHeader, iv), (Envelope.ServerHeader, MHeader));
        var start = Time.Elapsed;
        do
            yield return Work.NextFrame;
        while (!exchange.IsDone && Time.Elapsed - start <= ReplyTimeout);

        switch (ProcessResponse(exchange, sent, batch.Length))
        {
            case Answers answers:
                // Replies are matched by position; ReadEnvelope has already checked that there are
                // as many as were sent.
                for (var i = 0; i < batch.Length; i++)
                    batch[i].Process(answers.Messages[i]);
                break;
            case ServerError error:
                React(error, batch);
                break;
            case Garbled garbled:
                yield return Fail(batch, garbled.Text);
                break;
        }
    }

    /// <summary>The body that logs in again, and then queues what is still waiting, however the login went.</summary>
    public static IEnumerable<Step> ReconnectAndSend(QueuedRequest[] requests)
    {
        yield return LogInAgain();
        Requeue(requests);
    }

    /// <returns>The body to post: Base64 text.</returns>
    public static string EncryptStringToBytes(string plainText, string key, out string IV)
    {
        if (string.IsNullOrEmpty(plainText))
            throw new ArgumentNullException(nameof(plainText));

        (var body, IV) = EnvelopeCipher.Encrypt(plainText, key);
        return body;
    }

    private static MessageTable EnvelopeOf(QueuedRequest[] batch)
    {
        var envelope = new MessageTable
        {
            [Envelope.Nonce] = User.Nonce,
            [Envelope.Messages] = Array.ConvertAll(batch, request => request.Fields),
        };
        if (User.HasSession)
            envelope[Envelope.SessionId] = User.SessionId;
        return envelope;
    }

    private static void React(ServerError error, QueuedRequest[] batch)
    {
        var mayResend = error.Code is ErrorCode.SessionExpired or ErrorCode.TimedOut;
        // Of three requests lost to a timeout, two with InvalidateOnNetworkError set are halted
        // here, and the third stays open for Requeue to pick up. For codes other than these two,
        // the whole batch fails.
        Fail(Array.FindAll(batch, request => !mayResend || request.InvalidateOnNetworkError), error.Text);

        switch (error.Code)
        {
            case ErrorCode.NonceMismatch or ErrorCode.SessionMismatch:
                LogInAgain();
                break;
            case ErrorCode.SessionExpired:
                Work.Do(ReconnectAndSend(batch));
                break;
            case ErrorCode.Forbidden:
                Network.Blocked = true;
                break;
            case ErrorCode.TimedOut:
                // Holds back queued batches while IsLoggedIn is false; MustHold goes by the
                // network status instead once it is true.
                s_nextSignedOutBatchTime = Time.Real + SecondsBetweenFailures;
                Requeue(batch);
                Network.TestNetwork();
                break;
        }
    }

    private static Work LogInAgain() => Cache3.Update(Cache3.GetLocalUser);

    private static void Requeue(QueuedRequest[] requests)
    {
        foreach (var request in requests.Where(request => request.CanSend()))
            Waiting.Enqueue(request);
    }

    private static WorkInstruction Fail(QueuedRequest[] requests, string text)
    {
        foreach (var request in requests)
            request.Work.MarkHalted(text);
        return Work.Halt(text);
    }
}
