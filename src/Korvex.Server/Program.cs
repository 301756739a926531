using System.CommandLine;
using Korvex.Server;

// A socket's completion runs on the thread that saw it, not after a hop to the thread pool. Together with the
// transport's inline scheduling (see RoomsService) a room's message is read, ruled on and answered on one thread.
// Read once, when the first socket opens, so it is set before anything else runs.
Environment.SetEnvironmentVariable("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS", "1");

var data = new Option<string>("--data")
{
    Description = "The data folder: settings, library and accounts",
    HelpName = "DIR",
    DefaultValueFactory = _ => SettingsFile.DefaultDataFolder,
};
var urls = new Option<string>("--urls") { Description = "Where to listen (default: the setting ServicesUrl)", HelpName = "URL" };
var command = new RootCommand("Runs the services that Korvex calls: rooms, accounts, library, speech and reports.") { data, urls };

command.SetAction(async (arguments, stopping) =>
{
    try
    {
        string folder = Path.GetFullPath(arguments.GetRequiredValue(data));
        var settings = SettingsFile.Load(folder);
        await using var server = KorvexServer.Create(new(folder, arguments.GetValue(urls) ?? settings.ServicesUrl, settings));
        await server.StartAsync(stopping);
        Console.WriteLine($"Korvex services are ready at {string.Join(", ", server.Urls)}");
        await server.WaitForShutdownAsync(stopping);
        return 0;
    }
    catch (Exception error) when (error is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"korvex: {error.Message}");
        return 1;
    }
});
return await command.Parse(args).InvokeAsync();
