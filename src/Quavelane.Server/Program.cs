/*
 * Builds the command line, starts the game server in shared mode with the parsed options, and
 * keeps it running until the command is interrupted, which ends with exit code 0. A failed start
 * or an unusable address gives 1.
 */
using System.CommandLine;
using Quavelane.Server;

// Without DoNotVerify a folder that does not exist yet would come back as an empty string, making
// the default path relative.
var applicationData = Environment.GetFolderPath(
    Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
var dataFolder = new Option<string>("--data-dir")
{
    Description = "The folder for the database, and for a settings.json that overrides the shipped one.",
    DefaultValueFactory = _ => Path.Combine(applicationData, "Quavelane Server"),
};
var listen = new Option<string>("--listen")
{
    Description = "The address to listen on, such as https://0.0.0.0:8470, in place of the one in the settings.",
};

var command = new RootCommand("The Quavelane game server, for people who share toplists.") { dataFolder, listen };
command.SetAction(async (arguments, interrupted) =>
{
    try
    {
        await using var server = await GameServer.StartAsync(new ServerOptions
        {
            DataFolder = arguments.GetRequiredValue(dataFolder),
            Listen = arguments.GetValue(listen) is { } address ? new Uri(address) : null,
            Shared = true,
            Log = Console.Error.WriteLine,
        });
        Console.WriteLine($"Listening on {server.Address}");
        // Interruption cancels this endless delay; with the exception suppressed, the handler
        // returns 0 and disposes the server on the way out.
        await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception failure) when (failure is ServerStartException or UriFormatException)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
});
return await command.Parse(args).InvokeAsync();
