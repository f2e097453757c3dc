using System.Text;

namespace Quavelane;

/// <summary>One HTTP request, under way on other threads, for a work to poll. Disposing it gives it up.</summary>
public sealed class HttpExchange : IDisposable
{
    private const int LongestReplyBytes = 16 << 20;

    // The system's proxy must not get to see, or fail to reach, a server on this computer.
    private static readonly HttpClient LocalClient = NewClient(useProxy: false);
    private static readonly HttpClient RemoteClient = NewClient(useProxy: true);

    private readonly CancellationTokenSource _abandoned = new();
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Task _transfer;

    private HttpExchange(HttpRequestMessage request)
    {
        var cancellation = _abandoned.Token;
        _transfer = Background.Track(Task.Run(() => Transfer(request, cancellation)));
    }

    /// <summary>Nothing else may be read before this is true.</summary>
    public bool IsDone => _transfer.IsCompleted;

    /// <summary>Why no answer came, or the status of one that is no success.</summary>
    public string? Error { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes);

    public static HttpExchange Get(string address) => new(new HttpRequestMessage(HttpMethod.Get, address));

    /// <param name="headers">Those without a value are left out.</param>
    public static HttpExchange Post(
        string address, string body, params ReadOnlySpan<(string Name, string? Value)> headers)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(body) };
        foreach (var (name, value) in headers)
        {
            if (!string.IsNullOrEmpty(value))
                request.Headers.TryAddWithoutValidation(name, value);
        }
        return new HttpExchange(request);
    }

    public string? Header(string name) => _headers.GetValueOrDefault(name);

    public void Dispose() => _abandoned.Cancel();

    private static HttpClient NewClient(bool useProxy) => new(new SocketsHttpHandler { UseProxy = useProxy })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = LongestReplyBytes,
    };

    private async Task Transfer(HttpRequestMessage request, CancellationToken cancellation)
    {
        try
        {
            var client = request.RequestUri!.IsLoopback ? LocalClient : RemoteClient;
            using var response = await client.SendAsync(request, cancellation);
            foreach (var (name, values) in response.Headers.NonValidated)
                _headers[name] = values.ToString();
            Bytes = await response.Content.ReadAsByteArrayAsync(cancellation);
            Error = response.IsSuccessStatusCode ? null : $"{response.StatusCode:D} {response.ReasonPhrase}";
        }
        catch (Exception failure)
        {
            Error = failure.GetBaseException().Message;
        }
        finally
        {
            request.Dispose();
        }
    }
}
