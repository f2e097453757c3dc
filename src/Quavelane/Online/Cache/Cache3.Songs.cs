/*
 * Identifies analysed songs, reads a song's score screen and lists the music on the device. Each
 * read hands Get a key and an iterator, which runs only when no succeeded work is stored under
 * that key. The two server reads wait for the local user first; the library listing does not.
 */
using System.Security.Cryptography;
using Quavelane.Wire;

namespace Quavelane;

public static partial class Cache3
{
    /// <summary>One key for every song, so read it through <see cref="Update"/>.</summary>
    public const string MusicInfoDataKey = "musicinfodata";

    /// <summary>Asks whether the server knows an analysed song, and fills the track in if so.</summary>
    public static Work<MediaTrack> GetMusicInfo(MediaTrack track)
    {
        return Get($"musicinfo_{track.Id}", Identify);

        IEnumerable<Step<MediaTrack>> Identify()
        {
            yield return GetLocalUser().Important();
            // HashOf decodes the fingerprint as Base64, so a null or malformed one throws here,
            // before a request exists.
            var message = new MessageTable(ActionCode.IdentifySong)
            {
                ["fp_hash"] = HashOf(track.Fingerprint!),
                ["duration"] = Maths.RoundToInt(track.duration),
            };
            var request = WebServiceRequest2.Get(message, invalidateOnError: false);
            // The request is a work of its own, so cancelling this one has to halt it explicitly.
            Work.Factory!.Current.OnCancel((_, _) => request.MarkHalted("Outer work canceld"));
            yield return request.Important();

            // An unknown song is an answer too: with found at 0 the track is yielded unfilled, the
            // work succeeds and the cache keeps it.
            track.Found = request.Result.Integer("found") != 0;
            if (track.Found)
                track.ReadFrom(request.Result);
            yield return track;
        }
    }

    /// <summary>
    /// After song A, a plain call for song B returns A's data; Update drops A's finished work and
    /// calls again, which sends B's id.
    /// </summary>
    public static Work<MusicInfoScreenData> GetMusicInfoScreenData(string DatabaseId)
    {
        return Get(MusicInfoDataKey, Read);

        IEnumerable<Step<MusicInfoScreenData>> Read()
        {
            yield return GetLocalUser().Important();
            var request = WebServiceRequest2.Get(new(ActionCode.SongInfo) { ["track_id"] = DatabaseId });
            yield return request.Important();

            var reply = request.Result;
            yield return new MusicInfoScreenData(
                reply.Integers("player_score"),
                reply.Integers("positions"),
                reply.Integer("hotlist_position"),
                reply.Table("toplists"));
        }
    }

    /// <summary>The songs in the player's own folders.</summary>
    public static Work<MediaTrack[]> GetMediaLibrary()
    {
        return Get("medialibrary", Read);

        static IEnumerable<Step<MediaTrack[]>> Read()
        {
            var listing = Work.Do(new AndroidMediaLibrary().GetTracks());
            yield return listing;

            // The empty case comes first because All is true for an empty array. Both cases only
            // report; the list is still yielded and cached.
            var tracks = listing.Result;
            if (tracks is [])
                Analytics.Error(Severity.Info, "Zero tracks found in Medialibrary");
            else if (tracks.All(track => track.assetURL is null))
                Analytics.Error(Severity.Info, "MediaLibrary contains tracks but none of them are downloaded.");
            yield return tracks;
        }
    }

    /// <summary>What the server files a song under. It only has to tell songs apart, not withstand anybody.</summary>
    internal static string HashOf(string fingerprint) =>
        Convert.ToBase64String(MD5.HashData(Convert.FromBase64String(fingerprint)));
}
