/*
 * Starts servers that must fail and checks that the exception's message names the cause, then one
 * that must succeed over HTTPS. The base class has already started a server on the same folder
 * before each test, so these tests start a second one with altered options: the failing ones
 * through FailureOf, the HTTPS one directly.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Quavelane.Server.Tests;

public class StartTests : ServerTest
{
    [Theory]
    [InlineData("{ broken", "settings")]
    [InlineData("""{ "server": { "key": "short" } }""", "32 ASCII characters")]
    [InlineData("""{ "server": { "listen": "https://127.0.0.1:0" } }""", "certificateFile")]
    public async Task UnusableSettingsAreExplained(string settings, string explanation)
    {
        // The base class's server has finished starting by now, so only the second start can meet
        // these settings.
        File.WriteAllText(Folder["settings.json"], settings);
        Assert.Contains(explanation, await FailureOf(Options with { Shared = true }));
    }

    [Fact]
    public async Task SoAreATakenPortAndAFolderThatCannotBeWritten()
    {
        Assert.Contains($"listen on {Server.Address}", await FailureOf(Options with { Listen = Server.Address }));

        // A directory takes the database's name, so no file can be opened there, whatever rights
        // the test runs with.
        Directory.CreateDirectory(Path.Combine(Folder["blocked"], Database.FileName));
        Assert.Contains("could not use its database", await FailureOf(Options with { DataFolder = Folder["blocked"] }));
    }

    [Fact]
    public async Task ASharedServerSpeaksHttpsWithTheCertificateInItsSettings()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=quavelane", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        // The client connects by IP address and checks it against this extension; the custom trust
        // below does not waive that check.
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(DateTime.UtcNow.AddDays(-1), DateTime.UtcNow.AddDays(1));
        File.WriteAllText(Folder["site.pem"], certificate.ExportCertificatePem());
        File.WriteAllText(Folder["site.key"], key.ExportPkcs8PrivateKeyPem());
        File.WriteAllText(Folder["settings.json"], """
            { "server": {
                "listen": "https://127.0.0.1:0", "certificateFile": "site.pem", "certificateKeyFile": "site.key" } }
            """);
        await using var server = await GameServer.StartAsync(Options with { Shared = true });

        var handler = new SocketsHttpHandler();
        // The certificate is self-signed, so it has to serve as its own root for the handshake to
        // succeed.
        handler.SslOptions.CertificateChainPolicy = new X509ChainPolicy
        {
            TrustMode = X509ChainTrustMode.CustomRootTrust,
            CustomTrustStore = { certificate },
        };
        using var https = new HttpClient(handler) { BaseAddress = server.Address };
        Assert.Equal("https", server.Address.Scheme);
        Assert.Equal(1, (await new WireClient(https).LoginAsync()).Int("version_ok"));
    }

    private static async Task<string> FailureOf(ServerOptions options) =>
        (await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options))).Message;
}
