/*
 * Sends a finished run to the server and settles it on this side. UploadResults starts a work in
 * which Describe composes the message, the reply is awaited, and ReadResult turns it into the
 * result. Only then are the used items taken off the local user and the gains reported to
 * analytics by RecordGains. The result is yielded last, so whoever waits for it finds the
 * ammunition and booster counts already lowered.
 */
using Quavelane.Wire;

namespace Quavelane;

public static partial class WebService
{
    /// <summary>Uploads the run that has just ended, and takes off the ammunition and booster it used.</summary>
    /// <returns>A work with the gains, which are not yet added to the local user.</returns>
    public static Work<EndGameUploadResult> UploadResults(PlayedGameData data)
    {
        return Work.Do(Upload());

        IEnumerable<Step<EndGameUploadResult>> Upload()
        {
            // By the time of the reply, another run may be the current one, or none.
            var ammoUsed = IngameInfo.Current.AmmoConsumed;
            var request = WebServiceRequest2.Get(Describe(data, IngameInfo.Current));
            // A failed request halts the work here, so nothing is taken off the user for a run
            // that the server did not accept.
            yield return request.Important();

            var result = ReadResult(request.Result);
            User.AmmoCount -= ammoUsed;
            // One booster goes with each uploaded run while there are any, and the check keeps the
            // count from falling below zero.
            if (User.BoosterCount > 0)
                User.BoosterCount--;
            RecordGains(result);
            yield return result;
        }
    }

    /// <summary>
    /// Besides its arguments this reads the quest progress, the current song and, through
    /// GetBeatenFriends, the current score as they stand at the call. It must therefore run before
    /// the first wait, while the run is still the current one.
    /// </summary>
    private static MessageTable Describe(PlayedGameData data, IngameInfo run)
    {
        var message = new MessageTable(ActionCode.UploadResult)
        {
            ["score"] = data.Score,
            ["projection"] = Convert.ToBase64String(data.Projection),
            ["difficulty"] = (int)data.Difficulty,
            ["max_score"] = data.MaxScore,
            ["username"] = User.userName,
            ["badCubeCount"] = run.BlockCubeCount,
            ["goodCubeCount"] = run.PointCubeCount,
            ["goodCubePickedCount"] = run.NumberOfPointCubeCollected,
            ["rank"] = run.Rating.First,
            ["increment"] = QuestManager.Current.GetQuestProgression(),
            ["ammo_used"] = run.AmmoConsumed,
            ["gems_collected"] = run.GemsCollected,
            ["ship"] = Settings.ActiveShipStringId,
            ["beaten"] = run.Data.GetBeatenFriends(),
        };
        // A track without a database id is described in full instead, so that the message still
        // says which song was played.
        if (data.Track.Found)
            message["track_id"] = data.Track.DatabaseId;
        else
            message["track_data"] = Introduce(MusicData.Current);
        return message;
    }

    /// <summary>
    /// Expects the track to have its fingerprint by now, as both the hash and the fingerprint
    /// itself are sent.
    /// </summary>
    private static MessageTable Introduce(MusicData song) => new()
    {
        ["fp_hash"] = Cache3.HashOf(song.Track.Fingerprint!),
        ["fingerprint"] = song.Track.Fingerprint,
        ["artist"] = song.Artist,
        ["title"] = song.Title,
        ["duration"] = Maths.RoundToInt(song.Duration),
    };

    private static EndGameUploadResult ReadResult(MessageTable reply) => new(
        Reward.Parse(reply),
        Position: reply.Integer("pos"),
        Xp: reply.Integer("xp"),
        Coin: reply.Integer("coin"),
        TrackID: reply.Text("track_id"),
        Score: reply.Integer("score"),
        OldPosition: reply.Integer("old_pos"),
        OldScore: reply.Integer("old_score"),
        GameID: reply.Text("game_id"));

    private static void RecordGains(EndGameUploadResult result)
    {
        Analytics.Resource(ResourceFlow.Source, "coin", result.Coin, "gamereward", "coin");
        Analytics.Progression(ProgressionStatus.Complete, "level", result.Xp);
        // Crystals are reported as "gem" and coins as "coin", in addition to the run's own coins
        // above; rewards of other types are passed over.
        foreach (var reward in result.Rewards.Where(reward => reward.Type is RewardType.Crystal or RewardType.Coin))
        {
            var currency = reward.Type is RewardType.Crystal ? "gem" : "coin";
            Analytics.Resource(ResourceFlow.Source, currency, reward.Amount, $"{reward.RewardFor}", currency);
        }

        if (result.Rewards.Any(reward => reward.RewardFor is RewardScreenType.Quest))
            Analytics.Design("quest:complete");
        // The gains are not yet added to the user, so Level is still the old one: a player going
        // from 4 to 5 is reported as 5.
        if (result.Rewards.Any(reward => reward.RewardFor is RewardScreenType.LevelUp))
            Analytics.Design("levelup", User.Level + 1);
    }
}
