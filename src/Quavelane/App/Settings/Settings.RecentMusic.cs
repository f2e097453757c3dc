using System.Text;

namespace Quavelane;

public sealed partial class Settings
{
    /// <summary>The locations of the songs played last, newest first, kept in a text file with one to a line.</summary>
    /// <remarks>
    /// The list is a convenience: a file that cannot be read or written never keeps a song from starting.
    /// </remarks>
    public static class RecentMusic
    {
        private const int Capacity = 25;

        private static readonly List<string> Locations = [];

        public static string PATH => Runtime.DataPath("recenturls.txt");

        /// <summary>Null when nothing has ever been played.</summary>
        public static List<string>? IDList
        {
            get
            {
                if (Locations.Count > 0)
                    return Locations;
                if (!File.Exists(PATH))
                    return null;

                Attempt(() => Locations.AddRange(File.ReadAllLines(PATH)));
                return Locations;
            }
        }

        public static void AddRecentMusic(string location)
        {
            IDList?.Remove(location);
            Locations.Insert(0, location);
            if (Locations.Count > Capacity)
                Locations.RemoveAt(Locations.Count - 1);
            Attempt(() => AtomicFile.Write(PATH, Encoding.UTF8.GetBytes(string.Join('\n', Locations) + '\n')));
        }

        /// <summary>The recent songs that the library still has, newest first. The others are forgotten.</summary>
        public static MediaTrack[] Validate(IEnumerable<MediaTrack> tracks)
        {
            if (IDList is not { } locations)
                return [];

            Dictionary<string, MediaTrack> present = [];
            foreach (var track in tracks)
            {
                if (track.assetURL is { } location && locations.Contains(location))
                    present.TryAdd(location, track);
            }
            locations.RemoveAll(location => !present.ContainsKey(location));
            return [.. locations.ConvertAll(location => present[location])];
        }

        private static void Attempt(Action useFile)
        {
            try
            {
                useFile();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The list of recent songs is out of reach: {exception.Message}");
            }
        }
    }
}
