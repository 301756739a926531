/*
 * Defines the command line, runs the studio once and turns the outcome into an exit code. The
 * content folder comes from the option or from ContentLocator, and both folders are made absolute
 * before Studio gets them. Run returns what it rendered, and an empty result is reported as up to
 * date.
 */
using System.CommandLine;
using Korvex.Studio;

var content = new Option<string>("--content") { Description = "The content folder with the episode scripts", HelpName = "DIR" };
var data = new Option<string>("--data")
{
    Description = "The data folder whose library receives the episodes",
    HelpName = "DIR",
    DefaultValueFactory = _ => SettingsFile.DefaultDataFolder,
};
var force = new Option<bool>("--force") { Description = "Render everything again, even what is up to date" };
var command = new RootCommand("Renders the Korvex demo episodes from their scripts into the episode library.") { content, data, force };

command.SetAction(arguments =>
{
    try
    {
        string folder = arguments.GetValue(content) ?? ContentLocator.Find()
            ?? throw new StudioException("No content folder was given with --content and none was found above the current folder.");
        // Redirected output gets whole lines instead of a bar redrawn with carriage returns.
        var progress = new ConsoleProgress(Console.Out, !Console.IsOutputRedirected);
        var studio = new Studio(Path.GetFullPath(folder), Path.GetFullPath(arguments.GetRequiredValue(data)), progress, Environment.ProcessorCount);
        var started = DateTime.UtcNow;
        var rendered = studio.Run(arguments.GetValue(force));
        Console.WriteLine(rendered.Count == 0
            ? $"The demo episodes in {studio.Library} are up to date."
            : $"Rendered {string.Join(", ", rendered)} into {studio.Library} in {(DateTime.UtcNow - started).TotalSeconds:0.0} s.");
        return 0;
    }
    catch (StudioException error)
    {
        // Only StudioException is treated as an expected failure, shown as a single line with exit
        // code 1. Other exceptions are not caught here.
        Console.Error.WriteLine($"korvex-studio: {error.Message}");
        return 1;
    }
});
return command.Parse(args).Invoke();
