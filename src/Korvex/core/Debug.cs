using System.Diagnostics;
using System.Globalization;

namespace Korvex.Core;

/// <summary>
/// What the app's code calls to log without a tag. Plain messages and assertions belong to editor and debug builds;
/// warnings reach the log with the product prefix, errors and exceptions without it.
/// </summary>
public static class Debug
{
    const string Editor = "KVEDITOR";

    /// <summary>Whether the developer console is shown. The desktop host has none, so it only remembers the wish.</summary>
    public static bool DeveloperConsoleVisible { get; set; }

    /// <summary>
    /// The development-build flag, an explicit option of the host that is off by default: it shows the developer
    /// controls of the episode player, and with them the answers.
    /// </summary>
    public static bool IsDebugBuild { get; set; }

    /// <summary>Stops in an attached debugger.</summary>
    public static void Break()
    {
        if (Debugger.IsAttached)
            Debugger.Break();
    }

    public static void DebugBreak() => Break();

    /// <summary>The desktop host keeps no console of its own to clear.</summary>
    public static void ClearDeveloperConsole()
    {
    }

    [Conditional(Editor), Conditional("DEBUG")]
    public static void Assert(bool condition) => Assert(condition, "Assertion failed");

    [Conditional(Editor), Conditional("DEBUG")]
    public static void Assert(bool condition, object? message)
    {
        if (!condition)
            Engine.Log.Error(message?.ToString() ?? "");
    }

    [Conditional(Editor), Conditional("DEBUG")]
    public static void AssertFormat(bool condition, string format, params object?[] args)
    {
        if (!condition)
            Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    [Conditional(Editor), Conditional("DEBUG")]
    public static void Log(object? message, IView? context = null) => Engine.Log.Info(message?.ToString() ?? "");

    [Conditional(Editor), Conditional("DEBUG")]
    public static void LogFormat(string format, params object?[] args) =>
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, format, args));

    [Conditional(Editor), Conditional("DEBUG")]
    public static void LogFormat(IView? context, string format, params object?[] args) => LogFormat(format, args);

    [Conditional(Editor), Conditional("DEBUG")]
    public static void LogInfo(object? message, IView? context = null) => Log(message, context);

    [Conditional(Editor), Conditional("DEBUG")]
    public static void LogInfoCat(params object?[] parts) => Log(string.Concat(parts));

    [Conditional(Editor), Conditional("DEBUG")]
    public static void LogCat(params object?[] parts) => Log(string.Concat(parts));

    public static void LogWarning(object? message, IView? context = null) => KvLog.LogWarning(message, context);

    public static void LogWarningFormat(string format, params object?[] args) => KvLog.LogWarningFormat(format, args);

    public static void LogWarningFormat(IView? context, string format, params object?[] args) =>
        KvLog.LogWarningFormat(context, format, args);

    public static void LogWarningCat(params object?[] parts) => KvLog.LogWarning(string.Concat(parts));

    public static void LogError(object? message, IView? context = null) => KvLog.LogError(message, context);

    public static void LogErrorCat(params object?[] parts) => KvLog.LogError(string.Concat(parts));

    public static void LogException(Exception exception, IView? context = null) => KvLog.LogException(exception, context);
}
