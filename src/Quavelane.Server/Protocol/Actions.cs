/*
 * Turns one message into its JSON reply. EnvelopeEndpoint hands a login that is alone in its batch
 * to LoginAsync, which opens a session, and the messages of an admitted session to AnswerAsync,
 * which picks a handler by action code and, where stored data is needed, runs it through Read or
 * Write with a Call. Both paths go through OrRefusal, which adds the error code and turns an
 * exception into a refusal.
 */
using System.Net;

namespace Quavelane.Server;

/// <summary>Hands each message to the code for its action, in a transaction of its own.</summary>
internal sealed class Actions(
    Database database,
    Economy economy,
    ServerSettings settings,
    Sessions sessions,
    LoginLimits limits,
    ServerOptions options)
{
    private readonly AccountActions _accounts = new(economy, settings);
    private readonly StoreActions _store = new(economy, settings);
    private readonly DailyQuests _quests = new(economy);
    private readonly ResultUpload _results = new(economy, settings);

    /// <param name="address">Where the login comes from, which may sign in, and open accounts, only so often.</param>
    public Task<JsonObject> LoginAsync(Message message, int nonce, IPAddress address) => OrRefusal(message, async () =>
    {
        if (!AccountActions.IsSupportedVersion(message)) return new JsonObject { ["version_ok"] = 0 };
        // Comes after the version check, so an unsupported version gets version_ok 0 with error
        // None and never reaches this limit.
        RefusedException.Unless(limits.MayLogIn(address), "its address has signed in too often of late");

        // The limit on new accounts goes in as a delegate, so it is consulted only if Login calls
        // it.
        var (player, reply) = await database.WriteAsync(sql =>
            _accounts.Login(message, sql, Now, () => limits.MayCreateAccount(address)));
        // Opened once the write has completed, so a login that throws leaves no session behind.
        reply[Envelope.SessionId] = sessions.Open(player, nonce);
        return reply;
    });

    public Task<JsonObject> AnswerAsync(Message message, long player)
    {
        // The switch runs inside the lambda, so the throw of its last arm becomes a refusal too. A
        // login sent along with other messages ends there, as it has no arm here.
        return OrRefusal(message, () => message.Action switch
        {
            ActionCode.ChangePlatform => Write(_accounts.ChangePlatform),
            ActionCode.FilterPlayers => Read(_accounts.FilterPlayers),

            ActionCode.IdentifySong => Read(SongActions.Identify),
            ActionCode.SongInfo => Read(SongActions.Info),
            ActionCode.HotList => Read(SongActions.HotList),
            ActionCode.PlayedTracks => Read(SongActions.Played),

            ActionCode.UploadResult => Write(_results.Accept),
            ActionCode.GlobalToplist => Read(ToplistActions.Global),
            ActionCode.FriendScores => Read(call => ToplistActions.Friends(call, settings.FriendsAllowed)),
            ActionCode.IngameFeedback => Read(ToplistActions.Milestones),
            ActionCode.GameDetails => Read(ToplistActions.Details),
            ActionCode.RemoveGame => Write(ToplistActions.Remove),
            ActionCode.ActiveQuest => Write(_quests.Describe),

            ActionCode.Catalogue => Read(_store.Catalogue),
            ActionCode.BuyItem => Write(_store.Buy),
            ActionCode.ActiveSetup => Write(_store.Equip),
            ActionCode.ValidatePurchase => Write(_store.RedeemReceipt),
            ActionCode.RestorePurchases => Read(StoreActions.Restore),
            ActionCode.AdWatched => Write(_store.CreditAd),
            ActionCode.Like => Write(_store.CreditLike),

            // This server rates no devices and pushes nothing, so it keeps neither scores nor tokens.
            ActionCode.PerformanceIndex => Task.FromResult(new JsonObject { ["index"] = settings.PerformanceIndex }),
            ActionCode.DeviceBenchmark or ActionCode.PushToken => Task.FromResult(new JsonObject()),

            _ => throw new RefusedException("no such action for a signed-in player"),
        });

        // The read finishes before the task is made, so a failure is thrown straight from this
        // call; OrRefusal catches it because it makes the call within its try.
        Task<JsonObject> Read(Func<Call, JsonObject> action) =>
            Task.FromResult(database.Read(sql => action(new Call(message, player, sql, Now))));

        // Now is read when the delegate runs, not when the write is requested.
        Task<JsonObject> Write(Func<Call, JsonObject> action) =>
            database.WriteAsync(sql => action(new Call(message, player, sql, Now)));
    }

    private DateTimeOffset Now => options.Clock.GetLocalNow();

    // Whatever goes wrong, a full disk included, costs only this message and not the rest of its batch.
    private async Task<JsonObject> OrRefusal(Message message, Func<Task<JsonObject>> answer)
    {
        try
        {
            var reply = await answer();
            // Set last, so it replaces any error value the handler put in its reply.
            reply[Envelope.Error] = (int)ErrorCode.None;
            return reply;
        }
        catch (Exception failure)
        {
            // A refusal is logged by its message alone, anything else with its stack trace; the
            // client gets the same code for both.
            options.Log(failure is RefusedException
                ? $"The game server refused {message.Action}: {failure.Message}."
                : $"The game server failed at {message.Action}: {failure}");
            return new JsonObject { [Envelope.Error] = (int)ErrorCode.Refused };
        }
    }
}
