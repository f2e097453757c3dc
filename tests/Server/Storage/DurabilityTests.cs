/*
 * Checks what the database keeps through a killed server, a damaged or read-only file, a full disk
 * and an upgrade from the first version. Tests that alter the file first dispose the base class's
 * server, then start another on the same folder. The base class disposes that server again
 * afterwards, so disposing twice has to work.
 */
namespace Quavelane.Server.Tests;

public class DurabilityTests : ServerTest
{
    /// <summary>
    /// The damage below is laid out in these units, so this has to match the database's page size.
    /// </summary>
    private const int PageBytes = 4096;

    [Fact]
    public async Task KillingTheServerMidLoadLosesNoAcknowledgedResult()
    {
        var storm = await UploadStorm.RunAsync(Folder["storm"], players: 20, uploadsBeforeKill: 300);
        // Guards against an empty pass: with few results acknowledged, none lost would prove
        // little.
        Assert.InRange(storm.Acknowledged, 300, int.MaxValue);
        Assert.Equal(0, storm.LostOrDoubled);
    }

    [Theory]
    [InlineData("header"), InlineData("page"), InlineData("truncated"), InlineData("newer")]
    public async Task AnUnusableDatabaseStopsTheStartAndIsLeftAsItIs(string damage)
    {
        await (await JoinAsync()).PlayAsync("Tide", 500);
        await Server.DisposeAsync();

        // SQLite keeps the user version big-endian in bytes 60 to 63 of the header, so adding one
        // to the last byte turns version 2 into 3.
        const int LastByteOfUserVersion = 63;
        var file = Folder[Database.FileName];
        var bytes = File.ReadAllBytes(file);
        if (damage == "header") bytes.AsSpan(0, 16).Fill(0xAA);
        // The second page, bytes 4096 to 8191; the header stays intact, so the damage shows only
        // further in.
        if (damage == "page") bytes.AsSpan(PageBytes, PageBytes).Fill(0xAA);
        if (damage == "truncated") bytes = bytes[..(3 * PageBytes)];
        if (damage == "newer") bytes[LastByteOfUserVersion]++;
        File.WriteAllBytes(file, bytes);

        var failure = await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(Options));
        Assert.Contains(file, failure.Message);
        Assert.Contains(damage == "newer" ? "another version" : "damaged", failure.Message);
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    // By way of the open mode, since file permissions do not hold back a test that runs as root.
    [Fact]
    public void ADatabaseThatCanOnlyBeReadIsUnusableToo()
    {
        using var sql = new Sql(Folder[Database.FileName], Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly);
        Assert.Throws<UnauthorizedAccessException>(() => Schema.Check(sql));
    }

    [Fact]
    public async Task AFullDiskRefusesTheUploadWholeAndTheServerGoesOn()
    {
        var ada = await JoinAsync();
        var before = await ada.PlayAsync("Tide", 500);
        // Four pages' worth of text, so that the upload needs the file to grow.
        var large = new { projection = new string('A', 4 * PageBytes) };

        // SQLite does not go below the present size, so a limit of 1 stops all growth. It holds
        // for the connection, hence the server's own is used.
        await Server.Database.WriteAsync(sql => sql.Value($"PRAGMA max_page_count = 1"));
        AssertRefused(await ada.PlayAsync("Tide", 900, large));
        Assert.Contains("full", Assert.Single(Logged));
        Assert.Equal((1, before.Int("xp")), (CountGames(), (await ada.LoginAsync()).Int("xp")));

        await Server.Database.WriteAsync(sql => sql.Value($"PRAGMA max_page_count = 100000"));
        // An old score of 500, not 900, shows that the refused upload left no best behind.
        Assert.Equal(500, (await ada.PlayAsync("Tide", 900, large)).Int("old_score"));
    }

    [Fact]
    public async Task ADatabaseOfTheFirstVersionIsUpgradedWithItsGamesOnTheirScale()
    {
        await Server.DisposeAsync();
        // The pattern also takes side files such as the write-ahead log, which must not meet the
        // new database.
        foreach (var file in Directory.GetFiles(Folder.Path, Database.FileName + "*")) File.Delete(file);
        var secret = new string('s', 32);
        using (var sql = new Sql(Folder[Database.FileName], Microsoft.Data.Sqlite.SqliteOpenMode.ReadWriteCreate))
        {
            Schema.CreateFirstVersion(sql);
            sql.Run($"""
                INSERT INTO players (id, name, coins, ship) VALUES (1, 'Old Timer', 100, 'ship_prelude');
                INSERT INTO songs (id, fingerprint_hash, artist, title, seconds) VALUES (1, 'Tide', 'A', 'Tide', 120);
                INSERT INTO norm_scores VALUES (1, 0, 10000);
                INSERT INTO games VALUES (1, 1, 1, 0, 8000, 10000, 0, x'010203');
                INSERT INTO bests VALUES (1, 1, 0, 8000, 1);
                """);
            // Ties the secret to player 1, so that the client below logs in as Old Timer.
            new Identity(IdentityKind.Secret, secret).Keep(sql, 1);
        }
        await RestartAsync();

        var old = new WireClient(Http) { Secret = secret };
        Assert.Equal(100, (await old.LoginAsync()).Int("coin"));
        var upload = await old.PlayAsync("Tide", 9000);
        Assert.Equal((1, 8000), (upload.Int("pos"), upload.Int("old_score")));

        // Games on a far larger scale, by more other players than keep to the old one, take the old games along.
        var ada = await JoinAsync();
        foreach (var (name, score) in (List<(string, int)>)[("Ada", 30_000), ("Bob", 29_000), ("Cid", 28_000)])
            await (name == "Ada" ? ada : await JoinAsync(name)).PlayAsync("Tide", score, new { max_score = 30_000 });
        var window = new { track_id = "1", difficulty = 0, from = 10, to = 10, player_id = ada.Id };
        var rows = (await ada.SendAsync(ActionCode.GlobalToplist, window)).Rows("game_list");
        // The scale grows from 10,000 to 30,000, so Old Timer's 9000 counts as 9000 × 3 = 27,000,
        // just behind Cid.
        Assert.Equal(
            ["Ada 30000", "Bob 29000", "Cid 28000", "Old Timer 27000"],
            rows.Select(row => $"{row.Text("uname")} {row.Int("score")}"));
        Assert.Equal(2L, Server.Database.Read(sql => sql.Number($"PRAGMA user_version")));
    }
}
