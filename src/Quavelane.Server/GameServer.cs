/*
 * Starts and stops the web site together with the database and login limits it works on.
 * StartAsync loads the settings and economy, opens the database, then builds and starts the site;
 * a failure at any of these steps surfaces as a ServerStartException that names the step. The
 * finished object owns all three parts, and DisposeAsync releases them.
 */
namespace Quavelane.Server;

/// <summary>A running game server, inside the game's process or its own; disposing it stops it.</summary>
public sealed class GameServer : IAsyncDisposable, IDisposable
{
    private static readonly TimeSpan GraceForOpenRequests = TimeSpan.FromMilliseconds(250);

    private readonly WebApplication _site;
    private readonly LoginLimits _limits;
    /// <summary>
    /// An int rather than a bool, so that Interlocked can swap it.
    /// </summary>
    private int _stopped;

    private GameServer(WebApplication site, Database database, LoginLimits limits)
    {
        _site = site;
        _limits = limits;
        Database = database;
        // Valid only after the site has started, when its real port is known; Single demands
        // exactly one address.
        Address = new Uri(site.Urls.Single());
    }

    /// <summary>The scheme, host and port that the server really listens on.</summary>
    public Uri Address { get; }

    internal Database Database { get; }

    /// <summary>Starts off the calling thread, so that a game can load its menu meanwhile.</summary>
    /// <exception cref="ServerStartException">The settings, economy, database or address cannot be used.</exception>
    public static Task<GameServer> StartAsync(ServerOptions options) => Task.Run(async () =>
    {
        var settings = Attempt("read its settings", () => ServerSettings.Load(options));
        var economy = Attempt("read its economy", () => Economy.Load(options.ContentFolder));
        var databaseFile = Path.Combine(options.DataFolder, Database.FileName);
        // Opened after the settings and economy, so a mistake in either leaves no database to
        // close.
        var database = Attempt($"use its database {databaseFile}", () => Database.Open(databaseFile));

        WebApplication? site = null;
        var limits = new LoginLimits(settings);
        try
        {
            var sessions = new Sessions(options.Clock, settings.MaxSessions);
            var actions = new Actions(database, economy, settings, sessions, limits, options);
            site = WebSite.Build(new EnvelopeEndpoint(settings, sessions, actions), settings, options);
            await site.StartAsync();
            return new GameServer(site, database, limits);
        }
        catch (Exception failure)
        {
            // No GameServer exists yet to own these, so they are released here.
            database.Dispose();
            limits.Dispose();
            if (site != null) await site.DisposeAsync();
            throw CouldNot($"listen on {options.Listen?.ToString() ?? settings.Listen}", failure);
        }
    });

    public async ValueTask DisposeAsync()
    {
        // Only the first caller stops the server; a later one returns at once, even if the stop is
        // still under way.
        if (Interlocked.Exchange(ref _stopped, 1) == 1) return;

        using var grace = new CancellationTokenSource(GraceForOpenRequests);
        // Requests get 250 milliseconds to finish. The site stops before the limits and database
        // go, because its actions use both.
        await _site.StopAsync(grace.Token).ConfigureAwait(false);
        await _site.DisposeAsync().ConfigureAwait(false);
        _limits.Dispose();
        Database.Dispose();
    }

    /// <summary>
    /// Blocks until the stop is done. ConfigureAwait(false) above keeps the continuations off the
    /// caller's context, which this wait would otherwise deadlock.
    /// </summary>
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static T Attempt<T>(string task, Func<T> attempt)
    {
        try
        {
            return attempt();
        }
        catch (Exception failure)
        {
            throw CouldNot(task, failure);
        }
    }

    private static ServerStartException CouldNot(string task, Exception cause) =>
        new($"The game server could not {task}. {cause.Message}", cause);
}
