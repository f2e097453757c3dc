namespace Quavelane.Server.Tests;

public class DurabilityTests : ServerTest
{
    private const int PageBytes = 4096;

    [Fact]
    public async Task KillingTheServerMidLoadLosesNoAcknowledgedResult()
    {
        var storm = await UploadStorm.RunAsync(Folder["storm"], players: 20, uploadsBeforeKill: 300);
        Assert.InRange(storm.Acknowledged, 300, int.MaxValue);
        Assert.Equal(0, storm.LostOrDoubled);
    }

    [Theory]
    [InlineData("header"), InlineData("page"), InlineData("truncated"), InlineData("newer")]
    public async Task AnUnusableDatabaseStopsTheStartAndIsLeftAsItIs(string damage)
    {
        await (await JoinAsync()).PlayAsync("Tide", 500);
        await Server.DisposeAsync();

        const int LastByteOfUserVersion = 63;
        var file = Folder[Database.FileName];
        var bytes = File.ReadAllBytes(file);
        if (damage == "header") bytes.AsSpan(0, 16).Fill(0xAA);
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
        var large = new { projection = new string('A', 4 * PageBytes) };

        await Server.Database.WriteAsync(sql => sql.Value($"PRAGMA max_page_count = 1"));
        AssertRefused(await ada.PlayAsync("Tide", 900, large));
        Assert.Contains("full", Assert.Single(Logged));
        Assert.Equal((1, before.Int("xp")), (CountGames(), (await ada.LoginAsync()).Int("xp")));

        await Server.Database.WriteAsync(sql => sql.Value($"PRAGMA max_page_count = 100000"));
        Assert.Equal(500, (await ada.PlayAsync("Tide", 900, large)).Int("old_score"));
    }
}
