/*
 * Tests how MusicLibrary finds songs in folders and reads their title, artist and duration. Each
 * test encodes small files into its own temporary folder, sometimes rewrites their tags through
 * TagLib or cuts their bytes, and then looks at what Scan returns. One test goes through
 * MusicRetriever, which steps over a library's items. Durations are in milliseconds, and the
 * scanned items compare by value.
 */
using System.Text;

namespace Quavelane.Platform.Tests;

public sealed class MusicLibraryTests : IDisposable
{
    /// <summary>A quiet start misleads whatever guesses a variable-rate file's length from its first frames.</summary>
    private const string Song = "aevalsrc='gt(t,8)*(random(0)-0.5)':s=44100:d=20";

    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// The variants with -write_xing 0 lack the summary frame that states an MP3's length, so the
    /// duration has to come from the frames themselves.
    /// </summary>
    [Theory]
    [InlineData("mp3", "-q:a 4")]
    [InlineData("mp3", "-q:a 4 -write_xing 0")]
    [InlineData("mp3", "-b:a 128k")]
    [InlineData("mp3", "-b:a 128k -write_xing 0")]
    [InlineData("ogg", "")]
    [InlineData("opus", "")]
    [InlineData("flac", "")]
    [InlineData("m4a", "")]
    [InlineData("aac", "-write_id3v2 1")]
    [InlineData("wav", "")]
    public void ReadsTagsAndAnAccurateDuration(string extension, string options)
    {
        // Letters beyond ASCII show whether the tag's text encoding is respected.
        var tags = "-metadata title=Полёт -metadata artist=Zoë";
        var path = Ffmpeg.Encode(_folder[$"song.{extension}"], Song, $"{options} {tags}");
        var retriever = new MusicRetriever(new MusicLibrary([_folder.Path]));

        // The library must be fetched before Next2, which moves on to the first item; CurrentItem
        // is read only after that.
        retriever.GetMusicLibrary2();
        retriever.Next2();

        var item = retriever.CurrentItem;
        Assert.Equal((1, "Полёт", "Zoë", path), (retriever.arraySize, item.Title, item.Artist, item.Path));
        Assert.InRange(item.Duration, 19_950, 20_060);
    }

    /// <summary>Whatever holds a field twice shows the first of each, so that title and artist read alike.</summary>
    [Theory]
    [InlineData("ogg")]
    [InlineData("flac")]
    [InlineData("mp3")]
    [InlineData("m4a")]
    public void ShowsTheFirstTitleAndTheFirstArtistOfAFileThatHoldsTwo(string extension)
    {
        var path = Ffmpeg.Encode(_folder[$"song.{extension}"], Song);
        // The block closes the file before the scan opens it.
        using (var file = TagLib.File.Create(path))
        {
            WriteEach(file, TitleField, ["Glass Horizon", "Glass Horizon (Radio Edit)"]);
            WriteEach(file, ArtistField, ["Nova Lind", "Nova \"nl\" Lind"]);
            file.Save();
        }

        var item = new MusicLibrary([_folder.Path]).Scan().Single();

        Assert.Equal(("Glass Horizon", "Nova Lind"), (item.Title, item.Artist));
    }

    /// <summary>
    /// An older tag writes several artists into one text split by slashes, as a band's name may be. So it writes the
    /// album's artist too, which stands in when the artist is missing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowsTheArtistOfAnOlderMp3TagAsItsFileWritesIt(bool asPerformer)
    {
        var path = Ffmpeg.Encode(_folder["song.mp3"], Song);
        using (var file = TagLib.File.Create(path))
        {
            ((TagLib.Id3v2.Tag)file.GetTag(TagLib.TagTypes.Id3v2, true)).Version = 3;
            // Both cases must show the same text: once the artist is there, once only the album's
            // artist can stand in.
            if (asPerformer)
                file.Tag.Performers = ["Up/Down"];
            else
                file.Tag.AlbumArtists = ["Up/Down"];
            file.Save();
        }

        // Splitting at the slash would show only a part of the name.
        Assert.Equal("Up/Down", new MusicLibrary([_folder.Path]).Scan().Single().Artist);
    }

    [Theory]
    [InlineData("mp3")]
    [InlineData("ogg")]
    [InlineData("wav")]
    public void AFileCutShortIsListedWithWhatIsLeft(string extension)
    {
        var path = Ffmpeg.Encode(_folder[$"song.{extension}"], "anoisesrc=d=20:seed=1");
        // Half of twenty seconds is about 10,000 ms. A length taken from the file's header would
        // still say 20,000 and fail the range below.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]);

        Assert.InRange(new MusicLibrary([_folder.Path]).Scan().Single().Duration, 8500, 10_100);
    }

    [IsolatedFact]
    public void ListsEachSongOnceAndLogsWhatItSkips()
    {
        // The capitals in the extension must not keep the song from being found.
        var song = Ffmpeg.Encode(_folder["music/z/No Title.OGG"], Song);
        // An Ogg file under an MP3 name must still be listed, with its right duration.
        File.Copy(song, Directory.CreateDirectory(_folder["elsewhere"]).FullName + "/Mislabelled.mp3");
        File.WriteAllText(_folder["music/empty.mp3"], "");
        File.WriteAllText(_folder["music/text.wav"], "not a song");
        File.WriteAllText(_folder["music/notes.txt"], "not even meant as one");
        File.CreateSymbolicLink(_folder["music/dangling.mp3"], "gone.mp3");
        // The links give the same song several paths and form loops: z/up leads back to music, and
        // self points at itself. The scan must end all the same and list the song once.
        Directory.CreateSymbolicLink(_folder["music/a"], "z");
        Directory.CreateSymbolicLink(_folder["music/z/up"], "..");
        Directory.CreateSymbolicLink(_folder["music/self"], "self");
        Directory.CreateSymbolicLink(_folder["music/more"], _folder["elsewhere"]);
        var skipped = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Log.Written is a static event, so whatever is logged meanwhile lands here too; a
        // concurrent bag accepts entries from several threads.
        Log.Written += entry => skipped.Add(entry.Text);

        // The second folder lies within the first and the third does not exist; neither may add a
        // song or stop the scan.
        var songs = new MusicLibrary([_folder["music"], _folder["music/z"], _folder["missing"]]).Scan();

        // In order of path, "more" before "z". The song appears under its real folder, not under
        // the link music/a.
        Assert.Equal([_folder["music/more/Mislabelled.mp3"], song], songs.Select(item => item.Path));
        // Without tags the title is the file's name less its extension.
        Assert.Equal(["Mislabelled", "No Title"], songs.Select(item => item.Title));
        Assert.All(songs, item => Assert.Equal(("", 20_000), (item.Artist, item.Duration)));
        Assert.NotEqual(songs[0].Id, songs[1].Id);
        // Each unusable file is named in exactly one entry, although the links offer more than one
        // way to it.
        Assert.All(["empty.mp3", "text.wav", "dangling.mp3"],
            name => Assert.Single(skipped, text => text.Contains(name)));
        // A new library over one folder gives equal items, identifiers included, so these do not
        // depend on the instance or on the folders asked for.
        Assert.Equal(songs, new MusicLibrary([_folder["music"]]).Scan());
    }

    [Fact]
    public void ALaterScanRereadsOnlyWhatChanged()
    {
        foreach (var name in new[] { "changed", "deleted", "kept" })
            Ffmpeg.Encode(_folder[$"{name}.wav"], "sine=d=1");
        var library = new MusicLibrary([_folder.Path]);
        var before = library.Scan();

        Ffmpeg.Encode(_folder["changed.wav"], "sine=d=2");
        File.Delete(_folder["deleted.wav"]);
        var after = library.Scan();

        // Scans are sorted by name, so before holds changed, deleted and kept. The changed file
        // keeps all but its duration, its identifier too.
        Assert.Equal([before[0] with { Duration = 2000 }, before[2]], after);
        // The very same object shows that the untouched file was not read again.
        Assert.Same(before[2], after[1]);
    }

    /// <summary>
    /// Written as they stand into Xiph comments; for the other formats they only select the
    /// matching box or frame.
    /// </summary>
    private const string TitleField = "TITLE";
    private const string ArtistField = "ARTIST";

    /// <summary>
    /// Stores all the values under one field in the way of the file's own format. The tag type that
    /// the file can provide picks the branch, with ID3v2 left for the rest, and the caller saves.
    /// </summary>
    private static void WriteEach(TagLib.File file, string field, string[] values)
    {
        if (file.GetTag(TagLib.TagTypes.Xiph, true) is TagLib.Ogg.XiphComment comment)
        {
            comment.SetField(field, values);
        }
        else if (file.GetTag(TagLib.TagTypes.Apple, true) is TagLib.Mpeg4.AppleTag apple)
        {
            // The boxes' names begin with a copyright sign, in Latin-1.
            var box = Encoding.Latin1.GetBytes(field == TitleField ? "\u00a9nam" : "\u00a9ART");
            apple.SetText(new TagLib.ByteVector(box), values);
        }
        else
        {
            var id3 = (TagLib.Id3v2.Tag)file.GetTag(TagLib.TagTypes.Id3v2, true);
            // Version 4 lets one text frame hold several separate values, where version 3 would
            // join them with slashes.
            id3.Version = 4;
            var frame = field == TitleField ? "TIT2" : "TPE1";
            TagLib.Id3v2.TextInformationFrame.Get(id3, frame, true).Text = values;
        }
    }

    public void Dispose() => _folder.Dispose();
}
