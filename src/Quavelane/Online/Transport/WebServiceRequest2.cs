using Quavelane.Wire;

namespace Quavelane;

/// <summary>The only way to the game server: queues messages, and posts them in encrypted batches.</summary>
/// <remarks>Main thread only.</remarks>
public static partial class WebServiceRequest2
{
    // A server that refuses connections does so at once, and would otherwise be asked again every other frame.
    private const float SecondsBetweenFailures = 3;
    private const int LoginsBeforeSpacing = 2;

    private static readonly Queue<QueuedRequest> Waiting = new(10);

    private static Work<MessageTable>? s_loginWork;
    private static int s_failedLogins;
    private static double s_nextLoginTime;
    private static double s_nextSignedOutBatchTime;

    /// <summary>The configured address decides this, and no failure changes it.</summary>
    public static bool UseSSL => Server?.Scheme == Uri.UriSchemeHttps;

    /// <summary>Where batches are posted; empty in a game without a server.</summary>
    public static string url => Server is null ? "" : Scheme + Server.Authority + Envelope.Path;

    /// <summary>What shared links begin with. Set it to a host; requests do not follow it there.</summary>
    public static string ServerAddress { get => Scheme + (field ?? Server?.Authority); set; }

    /// <summary>What the server last asked to have sent back with every batch.</summary>
    public static string? MHeader { get; private set; }

    internal static Uri? Server => Launcher.Options.ServerAddress;

    private static string Scheme => UseSSL ? "https://" : "http://";

    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    private static NetworkController Network => NetworkController.Current;

    private static bool MustHold => Network.IsLoggedIn
        ? Network.Status is not NetworkStatus.Online
        : Time.Real < s_nextSignedOutBatchTime;

    /// <summary>Queues a message for the next batch.</summary>
    /// <param name="param">The message.</param>
    /// <param name="invalidateOnError">False has it sent again after a lost line or an expired session.</param>
    /// <returns>A hollow work that ends with the reply, or halts.</returns>
    public static Work<MessageTable> Get(MessageTable param, bool invalidateOnError = true)
    {
        var request = new QueuedRequest(param, invalidateOnError);
        Waiting.Enqueue(request);
        return request.Work;
    }

    /// <summary>Sends a login past the queue, which may be waiting for its session.</summary>
    /// <remarks>
    /// It is shared until it fails or its reply is taken: a first login sent in the gap before that would still lack
    /// the account's id, and so open a second account.
    /// </remarks>
    public static Work<MessageTable> GetImmediate(MessageTable param)
    {
        if (s_loginWork is { IsCompleted: false } or { Succeeded: true })
            return s_loginWork;

        var request = new QueuedRequest(param);
        s_loginWork = request.Work;
        Work.Do(SendLogin(request));
        return request.Work;
    }

    /// <summary>The body that sends whatever has been queued, one batch at a time, for ever.</summary>
    public static IEnumerable<Step> StartLoop()
    {
        while (true)
        {
            yield return Work.NextFrame;
            if (Waiting.Count == 0 || MustHold)
                continue;

            if (User.SessionId is null)
                Utils.Printf("WARNING: First request is {0} instead of a login request", Waiting.Peek().Action);
            var batch = Waiting.ToArray();
            Waiting.Clear();
            yield return Work.Do(StartDownload(batch));
        }
    }

    /// <summary>Reads a login's reply, after which the next login is a new request.</summary>
    internal static MessageTable TakeReply(Work<MessageTable> login)
    {
        if (s_loginWork == login)
            s_loginWork = null;
        return login.Result;
    }

    private static IEnumerable<Step> SendLogin(QueuedRequest login)
    {
        while (Time.Real < s_nextLoginTime)
            yield return Work.NextFrame;
        yield return Work.Do(StartDownload([login]));

        s_failedLogins = login.Work.Succeeded ? 0 : s_failedLogins + 1;
        if (s_failedLogins >= LoginsBeforeSpacing)
            s_nextLoginTime = Time.Real + SecondsBetweenFailures;
    }
}
