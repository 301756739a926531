namespace Korvex.Engine;

public enum LogSeverity
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>The system log. The host decides where it goes.</summary>
public static class Log
{
    public static event Action<LogSeverity, string>? Written;

    public static void Info(string message) => Written?.Invoke(LogSeverity.Info, message);

    public static void Warning(string message) => Written?.Invoke(LogSeverity.Warning, message);

    public static void Error(string message) => Written?.Invoke(LogSeverity.Error, message);

    public static void Exception(Exception error) => Written?.Invoke(LogSeverity.Exception, error.ToString());

    /// <summary>Runs app code from the engine: a failure in it is logged and the frame goes on.</summary>
    internal static void Guard<T>(Action<T> call, T argument)
    {
        try
        {
            call(argument);
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    internal static void Guard(Action? call) => Guard(static call => call?.Invoke(), call);
}
