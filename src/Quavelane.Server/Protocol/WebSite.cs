using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;

namespace Quavelane.Server;

/// <summary>The server's HTTP face: where it listens and which paths it answers.</summary>
internal static class WebSite
{
    // Above the envelope's own limit, so that the sender of a somewhat oversized one still hears the refusal.
    private const int HangUpAfterBytes = 8 * EnvelopeEndpoint.MaxBodyBytes;

    public static WebApplication Build(EnvelopeEndpoint envelopes, ServerSettings settings, ServerOptions options)
    {
        var address = options.Listen ?? new Uri(settings.Listen);
        var host = address.Host == "localhost" ? IPAddress.Loopback : IPAddress.Parse(address.DnsSafeHost);
        var https = address.Scheme == Uri.UriSchemeHttps ? LoadCertificate(settings, options.DataFolder) : null;

        // Each connection may hold a request body while it waits to be answered. The guard counts them, rather than
        // the web server, which would turn a newcomer away once all are taken.
        var connections = new OpenConnections(
            settings.MaxConnections, settings.MaxConnectionsPerAddress, settings.ClosingForNewcomers);
        var guard = new ConnectionGuard(
            connections, Seconds(settings.RequestSeconds), Seconds(settings.IdleSecondsWhenFull), options.Log);

        // The empty builder reads no environment and watches no files, which keeps the start short.
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(web =>
        {
            web.AddServerHeader = false;
            web.Limits.MaxRequestBodySize = HangUpAfterBytes;

            // A connection that idles, or sends its request's head slowly, is closed; the guard holds the head and
            // the body of a request to one deadline together.
            if (settings.IdleSeconds > 0) web.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(settings.IdleSeconds);
            if (settings.RequestSeconds > 0)
                web.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(settings.RequestSeconds);
            web.Listen(host, address.Port, listener =>
            {
                // The game speaks HTTP/1.1; a connection of HTTP/2 could carry a hundred requests at once, past
                // what an address is allowed by its connections.
                listener.Protocols = HttpProtocols.Http1;
                listener.Use(guard.Guard);
                if (https != null) listener.UseHttps(https);
            });
        });

        var site = builder.Build();
        site.Use(async (context, next) =>
        {
            var clock = context.Features.Get<RequestClock>();
            if (context.Features.Get<IHttpRequestBodyDetectionFeature>() is { CanHaveBody: false }) clock?.HasReceived();
            // Answered once the whole response has been handed to the transport, its last chunk included. Should the
            // handler fail, the web server's own answer goes out before a connection closed after it is.
            try
            {
                await next(context);
                if (!context.RequestAborted.IsCancellationRequested) await context.Response.CompleteAsync();
            }
            finally
            {
                clock?.HasAnswered();
            }
        });
        site.MapPost(Envelope.Path, envelopes.AnswerAsync);
        site.MapGet("/sharing.php", SharePage.AnswerAsync);
        foreach (var path in (string[])["/", "/ping", Envelope.Path + "/ping"])
            site.MapGet(path, context => context.Response.WriteAsync("Quavelane"));
        return site;
    }

    private static TimeSpan Seconds(int seconds) => seconds > 0 ? TimeSpan.FromSeconds(seconds) : TimeSpan.Zero;

    private static HttpsConnectionAdapterOptions LoadCertificate(ServerSettings settings, string dataFolder)
    {
        if (settings.CertificateFile == "" || settings.CertificateKeyFile == "")
            throw new InvalidDataException("HTTPS needs certificateFile and certificateKeyFile in the settings.");

        var file = Path.Combine(dataFolder, settings.CertificateFile);
        using var pem = X509Certificate2.CreateFromPemFile(file, Path.Combine(dataFolder, settings.CertificateKeyFile));
        var chain = new X509Certificate2Collection();
        chain.ImportFromPemFile(file);
        return new HttpsConnectionAdapterOptions
        {
            // Windows cannot serve with a key read straight from PEM.
            ServerCertificate = X509CertificateLoader.LoadPkcs12(pem.Export(X509ContentType.Pkcs12), password: null),
            ServerCertificateChain = chain,
        };
    }

    /// <summary>Replaces the default lifetime, which would take Ctrl+C away from the hosting program.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
