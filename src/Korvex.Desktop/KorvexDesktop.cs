using Korvex.Protocol;

namespace Korvex.Desktop;

/// <summary>The executable's work once the command line is read. Every way it cannot start ends in one line and status 1.</summary>
public static class KorvexDesktop
{
    public const int StartFailed = 1;

    public static int Run(Launch launch) => Run(launch, Console.Out, Console.Error);

    public static int Run(Launch launch, TextWriter output, TextWriter error)
    {
        Log.Written += (severity, message) => (severity is LogSeverity.Info ? output : error).WriteLine(
            severity is LogSeverity.Info ? message : $"{severity}: {message}");
        try
        {
            var settings = SettingsFile.Load(launch.DataFolder);
            Korvex.Core.Debug.IsDebugBuild = launch.Development;
            using var host = DesktopHost.Open(launch, settings.ServicesUrl);
            host.Run(() => KorvexApp.Start(launch.Role, settings));
            return 0;
        }
        catch (Exception failure) when (Reason(failure, launch) is { } reason)
        {
            error.WriteLine($"korvex: {reason}");
            return StartFailed;
        }
    }

    /// <summary>The one line for a failure to start; null for a fault that should surface whole.</summary>
    public static string? Reason(Exception failure, Launch launch) => failure switch
    {
        StartupException => failure.Message,
        InvalidDataException => failure.Message,
        DllNotFoundException => $"a native library is missing: {MissingLibrary(failure.Message)}",
        TypeInitializationException { InnerException: { } inner } => Reason(inner, launch),
        IOException or UnauthorizedAccessException => $"the data folder {Path.GetFullPath(launch.DataFolder)} cannot be used: {failure.Message}",
        _ => null,
    };

    // The runtime's message lists every path it tried, over many lines; the library's name is what helps.
    static string MissingLibrary(string message) =>
        System.Text.RegularExpressions.Regex.Match(message, "'([^']+)'") is { Success: true } name
            ? $"{name.Groups[1].Value} (or a library it needs)"
            : message.Split('\n')[0].Trim();
}
