/*
 * Exercises sign-in over HTTP: how a secret or a social id leads to an account, and what a player
 * may tie to one. ServerTest supplies the server, its folder and the joined players; a new
 * WireClient plays the part of another device. The tests log in again to see which account an
 * identity now reaches, and restart the server where stored data or changed settings matter.
 */
using System.Text;

namespace Quavelane.Server.Tests;

public class AccountTests : ServerTest
{
    [Fact]
    public async Task AnAccountOutlivesARestartAndItsSecretIsNowhereOnDisk()
    {
        // The blanks and the line break around the name are to be trimmed, while the quote and the
        // SQL inside it must be stored as plain text.
        var ada = await JoinAsync("  Ada';DROP TABLE\n");
        var (id, secret) = (ada.Id, ada.Secret);
        var upload = await ada.PlayAsync("Tide", 5000);
        await RestartAsync();

        var login = await ada.LoginAsync(name: "");
        Assert.Equal((id, secret, "Ada';DROP TABLE"), (ada.Id, ada.Secret, login.Text("name")));
        Assert.Equal((upload.CoinsWon(), upload.Int("xp")), (login.Int("coin"), login.Int("xp")));
        Assert.Equal(("ship_prelude", ""), (login.Text("active_ship"), login.Text("active_addon")));

        await Server.DisposeAsync();
        // Latin1 turns each byte into one character, so a binary file can be searched for ASCII
        // text. Finding the name first proves that the search works, which gives the missing
        // secret its meaning.
        var file = Encoding.Latin1.GetString(File.ReadAllBytes(Folder[Database.FileName]));
        Assert.Contains("Ada';DROP TABLE", file);
        Assert.DoesNotContain(secret, file);
    }

    [Fact]
    public async Task AnUnknownSecretGetsANewAccountAndIsNotAdopted()
    {
        var ada = await JoinAsync();
        // Other players can learn an account's id, as the FilterPlayers reply shows, so presenting
        // it as a secret must not open that account.
        var guesser = new WireClient(Http) { Secret = ada.Id };
        await guesser.LoginAsync();

        Assert.NotEqual(ada.Id, guesser.Id);
        Assert.Equal(32, guesser.Secret.Length);
    }

    [Fact]
    public async Task AnOldGameIsToldSoAndGetsNoSession() =>
        Assert.Equal(
            """{"version_ok":0,"hibakod":0}""",
            (await new WireClient(Http).LoginAsync(gameVersion: 1209)).ToJsonString());

    [Fact]
    public async Task ASocialIdLeadsToTheAccountItWasTiedToAndNoOtherCanTakeIt()
    {
        var (ada, bob) = (await JoinAsync(), await JoinAsync("Bob"));
        Assert.True(await ChangePlatform(ada, "ada.social", IdentityKind.Social));
        Assert.False(await ChangePlatform(bob, "ada.social", IdentityKind.Social));
        Assert.False(await ChangePlatform(bob, ada.Secret, IdentityKind.Secret));
        Assert.False(await ChangePlatform(bob, "made up", IdentityKind.Secret));

        var laptop = new WireClient(Http);
        await laptop.LoginAsync(socialId: "ada.social");
        Assert.NotEqual(ada.Secret, laptop.Secret);
        // The laptop came in by the social id and has a secret of its own. Tying that secret to
        // the account gives it a second one beside Ada's.
        Assert.True(await ChangePlatform(laptop, laptop.Secret, IdentityKind.Secret));

        var id = ada.Id;
        // One more device signing in by the social id must not push out the two secrets tied
        // before, so both are tried again below.
        await new WireClient(Http).LoginAsync(socialId: "ada.social");
        Assert.Equal((id, id), ((await ada.LoginAsync()).Text("id"), (await laptop.LoginAsync()).Text("id")));

        // Only the social id is answered. Ada's secret does belong to an account, but confirming
        // it would let players test guesses.
        string[] asked = ["stranger", ada.Secret, "ada.social"];
        var filter = await bob.SendAsync(ActionCode.FilterPlayers, new { tp_ids = asked });
        Assert.Equal($$"""[{"tp_id":"ada.social","player_id":"{{id}}"}]""", filter["ids"]!.ToJsonString());
    }

    [Fact]
    public async Task ASharedServerTakesSocialLoginsOnlyWhenItsSettingsSaySo()
    {
        await RestartAsync(shared: true);
        var ada = await JoinAsync();
        AssertRefused(await new WireClient(Http).LoginAsync(socialId: "ada.social"));
        AssertRefused(await ada.SendAsync(ActionCode.ChangePlatform, new { tp_id = "ada.social", tp_id_category = 0 }));
        Assert.DoesNotContain(Logged, line => line.Contains("ada.social"));

        File.WriteAllText(Folder["settings.json"], """{ /* friends */ "server": { "allowSocialLogins": true } }""");
        // The new settings take effect with this restart. The comment inside the JSON has to be
        // accepted too.
        await RestartAsync(shared: true);
        Assert.Equal(1, (await new WireClient(Http).LoginAsync(socialId: "ada.social")).Int("version_ok"));
    }

    private static async Task<bool> ChangePlatform(WireClient player, string id, IdentityKind kind) =>
        (bool)(await player.SendAsync(ActionCode.ChangePlatform, new { tp_id = id, tp_id_category = kind }))
            ["unique_database_entry"]!;
}
