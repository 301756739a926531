/*
 * Turns the arguments into a Launch and passes it to the given run function. Run looks for unknown
 * options in the raw arguments first, then lets the parser from Build check the rest, and invokes
 * it only when there are no errors. The exit status is thus UsageError or what the invocation
 * returns.
 */
using System.CommandLine;
using Korvex.Protocol;

namespace Korvex.Desktop;

/// <summary>korvex [role] [--data DIR] [--device N] [--development]. A mistake is told in one line and ends with status 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// Differs from KorvexDesktop.StartFailed, which is 1, so a script can tell a mistyped command
    /// from a failed start.
    /// </summary>
    public const int UsageError = 2;

    public static RootCommand Build(Func<Launch, int> run)
    {
        var role = new Argument<string>("role")
        {
            Description = "Which device this window is: " + string.Join(", ", Launch.RoleNames.Keys) + ".",
            DefaultValueFactory = _ => "main-screen",
        };
        // Only names in RoleNames pass, so the lookup in the action below finds its key.
        role.AcceptOnlyFromAmong([.. Launch.RoleNames.Keys]);

        var data = new Option<string>("--data")
        {
            Description = "The data folder: settings.json and one folder for each device.",
            HelpName = "DIR",
            DefaultValueFactory = _ => SettingsFile.DefaultDataFolder,
        };
        var device = new Option<int>("--device")
        {
            Description = $"The controller's number, 1 to {Launch.MaxControllers}.",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = result =>
            {
                // With MaxControllers at 3, "3" is taken, while "0", "4" and "two" become errors.
                if (int.TryParse(result.Tokens.Single().Value, out int number) && number is >= 1 and <= Launch.MaxControllers)
                    return number;
                result.AddError($"--device takes a number from 1 to {Launch.MaxControllers}, not '{result.Tokens.Single().Value}'.");
                // Only fills the return value: the error just added makes Run stop before a Launch
                // is built.
                return 0;
            },
        };
        var development = new Option<bool>("--development")
        {
            Description = "Show the developer panels and keys, which give the answers away.",
        };
        data.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
                result.AddError("--data needs a folder.");
        });

        var root = new RootCommand("Korvex: play along with Trivolo on the sofa.") { role, data, device, development };
        // Runs on Invoke, not on Parse, so the values have been checked by then.
        root.SetAction(parsed => run(new(Launch.RoleNames[parsed.GetRequiredValue(role)], parsed.GetRequiredValue(data), parsed.GetValue(device),
            parsed.GetValue(development))));
        return root;
    }

    /// <returns>The exit status.</returns>
    public static int Run(string[] args, Func<Launch, int> run, TextWriter error)
    {
        if (UnknownOption(args) is { } unknown)
        {
            error.WriteLine($"korvex: there is no option '{unknown}' (see korvex --help)");
            return UsageError;
        }
        var parsed = Build(run).Parse(args);
        // Only the first error is told, to keep to one line.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"korvex: {OneLine(parsed.Errors[0].Message)} (see korvex --help)");
            return UsageError;
        }
        // The action's status is the one run returned; --help and --version have actions of their
        // own and do not call run.
        return parsed.Invoke();
    }

    // Left to the parser, a stray option would be taken for the role and reported as an unknown role.
    static string? UnknownOption(string[] args)
    {
        string[] known = ["--data", "--device", "--development", "--help", "-h", "-?", "--version"];
        for (int i = 0; i < args.Length; i++)
        {
            // The next argument is this option's value and is skipped even if it starts with a
            // dash: "--device -1" is left for the range check. In the joined form, "--data=DIR",
            // the part before the sign is looked up.
            if (args[i] is "--data" or "--device")
                i++;
            else if (args[i].StartsWith('-') && !known.Contains(args[i].Split('=', ':')[0]))
                return args[i];
        }
        return null;
    }

    /// <summary>
    /// Parser messages may span lines: "a", a line break and "  b" become "a b".
    /// </summary>
    static string OneLine(string message) =>
        string.Join(' ', message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
