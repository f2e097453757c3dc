/*
 * Checks that the version popup shows its message as a link when settings.json names a store page,
 * and that a click opens it only if it is a web address.
 */
namespace Quavelane.Tests;

public sealed class LinkTests
{
    [IsolatedTheory]
    [InlineData("https://example.org/quavelane", true, true)]
    [InlineData("file:///usr/bin/env", true, false)]
    [InlineData("", false, false)]
    public void The_version_popup_opens_the_store_page_if_that_is_a_web_address(string address, bool isLink, bool opens)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(
            Path.Combine(folder.Path, "settings.json"),
            $$"""{ "links": { "storePage": "{{address}}", "privacyPolicy": "https://example.org/privacy" } }""");
        using var game = GameDriver.StartLight(new GameSetup { DataFolder = folder.Path }).ShowScreenOf();

        var message = PopupBinder.CreateNotSupportedVersionPopup().Message;
        // Clicks the place of the message and not its text, as the text differs between the cases.
        game.Settle().Click(UiRoot.First!.WorldToScreen(message.Transform.Position).XY);

        Assert.Equal(isLink, message.Text.StartsWith("[u]"));
        Assert.Equal(opens ? [new Uri(address)] : [], game.Host.OpenedAddresses);
    }
}
