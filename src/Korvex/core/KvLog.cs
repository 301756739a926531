/*
 * Turns messages, tags, formats and exceptions into single lines of text and hands them to
 * Engine.Log as info, warning, error or exception. The public methods only choose the severity and
 * the build condition; the private helpers at the end build the text. Nothing is kept between
 * calls, so no order of calls is needed. The conditional symbols are tested where the calling code
 * is compiled, so a dropped call also drops any side effects in its arguments.
 */
using System.Diagnostics;
using System.Globalization;

namespace Korvex.Core;

/// <summary>
/// Every component's way to the system log: the product prefix, then the class's tag in brackets. The development,
/// QA, editor and TODO levels are compiled in only with their build symbols, arguments and all.
/// </summary>
/// <remarks>A context names the scene object that a line concerns; the desktop log has no place to link it.</remarks>
public static class KvLog
{
    /// <summary>
    /// Ends in a space, so the message can follow directly. Tagged, LogTODO and the tagged
    /// LogException spell the prefix out themselves, so a change here must be repeated there.
    /// </summary>
    public const string GlobalTag = "[Korvex] ";
    public const string TODOTag = "[TODO] ";

    const string Editor = "KVEDITOR";

    /// <summary>
    /// Two Conditional attributes combine as "or": the call stays if either symbol is defined.
    /// </summary>
    [Conditional(KvPreProcDefines.DEV), Conditional(KvPreProcDefines.QA)]
    public static void LogDev(object? message) => Engine.Log.Info(Untagged(message));

    [Conditional(KvPreProcDefines.DEV), Conditional(KvPreProcDefines.QA)]
    public static void LogDev(KvLogTag tag, object? message) => Engine.Log.Info(Tagged(tag, message));

    [Conditional(KvPreProcDefines.DEV), Conditional(KvPreProcDefines.QA)]
    public static void LogWarningDev(object? message) => Engine.Log.Warning(Untagged(message));

    [Conditional(KvPreProcDefines.DEV), Conditional(KvPreProcDefines.QA)]
    public static void LogWarningDev(KvLogTag tag, object? message) => Engine.Log.Warning(Tagged(tag, message));

    /// <summary>
    /// With KVDEV alone these calls are dropped; the QA symbol must be defined.
    /// </summary>
    [Conditional(KvPreProcDefines.QA)]
    public static void LogQa(object? message) => Engine.Log.Info(Untagged(message));

    [Conditional(KvPreProcDefines.QA)]
    public static void LogQa(KvLogTag tag, object? message) => Engine.Log.Info(Tagged(tag, message));

    [Conditional(KvPreProcDefines.QA)]
    public static void LogWarningQa(object? message) => Engine.Log.Warning(Untagged(message));

    [Conditional(KvPreProcDefines.QA)]
    public static void LogWarningQa(KvLogTag tag, object? message) => Engine.Log.Warning(Tagged(tag, message));

    /// <summary>
    /// Without a condition, the arguments are evaluated and the line is written in every build.
    /// </summary>
    public static void LogProd(object? message) => Engine.Log.Info(Untagged(message));

    public static void LogProd(KvLogTag tag, object? message) => Engine.Log.Info(Tagged(tag, message));

    public static void LogWarningProd(object? message) => Engine.Log.Warning(Untagged(message));

    public static void LogWarningProd(KvLogTag tag, object? message) => Engine.Log.Warning(Tagged(tag, message));

    public static void LogError(object? message) => Engine.Log.Error(Untagged(message));

    public static void LogError(KvLogTag tag, object? message) => Engine.Log.Error(Tagged(tag, message));

    public static void LogError(object? message, IView? context) => Engine.Log.Error(Text(message));

    /// <summary>
    /// The formatted text goes out without GlobalTag, which the warning and editor formats add.
    /// </summary>
    public static void LogErrorFormat(string format, params object?[] args) => Engine.Log.Error(Format(format, args));

    public static void LogErrorFormat(IView? context, string format, params object?[] args) =>
        Engine.Log.Error(Format(format, args));

    public static void LogException(Exception e, IView? context) => Engine.Log.Exception(e);

    /// <summary>
    /// The tagged line must come first: it carries the tag, which the exception entry is not given,
    /// and points the reader to the line after it.
    /// </summary>
    public static void LogException(KvLogTag tag, Exception e)
    {
        Engine.Log.Error("[Korvex] [" + tag + "] Exception - See next line in the log for details");
        Engine.Log.Exception(e);
    }

    public static void LogWarning(object? message, IView? context = null) => Engine.Log.Warning(Untagged(message));

    /// <summary>
    /// The prefix is joined on after formatting, so "{0} of {1}" with 2 and 5 gives "[Korvex] 2 of
    /// 5".
    /// </summary>
    public static void LogWarningFormat(string format, params object?[] args) =>
        Engine.Log.Warning(GlobalTag + Format(format, args));

    public static void LogWarningFormat(IView? context, string format, params object?[] args) =>
        Engine.Log.Warning(GlobalTag + Format(format, args));

    [Conditional(Editor)]
    public static void LogEditor(object? message) => Engine.Log.Info(Untagged(message));

    [Conditional(Editor)]
    public static void LogEditor(KvLogTag tag, object? message) => Engine.Log.Info(Tagged(tag, message));

    [Conditional(Editor)]
    public static void LogEditorFormat(IView? context, string format, params object?[] args) =>
        Engine.Log.Info(GlobalTag + Format(format, args));

    [Conditional(Editor)]
    public static void LogEditorFormat(string format, params object?[] args) => Engine.Log.Info(GlobalTag + Format(format, args));

    /// <summary>
    /// Kept in a DEBUG build too, even without the editor symbol.
    /// </summary>
    [Conditional(Editor), Conditional("DEBUG")]
    public static void Log(object? message, IView? context) => Engine.Log.Info(Untagged(message));

    [Conditional(Editor)]
    public static void LogTODO(object? message) => Engine.Log.Info("[Korvex] [TODO] " + Text(message));

    [Conditional(Editor)]
    public static void LogTODO(KvLogTag tag, object? message) =>
        Engine.Log.Info("[Korvex] [TODO] [" + tag + "] " + Text(message));

    static string Untagged(object? message) => GlobalTag + Text(message);

    /// <summary>
    /// A tag reading Pool and the message 5 give "[Korvex] [Pool] 5".
    /// </summary>
    static string Tagged(KvLogTag tag, object? message) => "[Korvex] [" + tag + "] " + Text(message);

    /// <summary>
    /// A null message, or one whose ToString returns null, becomes empty text, so the prefix is
    /// still logged.
    /// </summary>
    static string Text(object? message) => message?.ToString() ?? "";

    /// <summary>
    /// The invariant culture writes 1.5 with a point on every device. A placeholder without an
    /// argument throws FormatException, so literal braces must be doubled.
    /// </summary>
    static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
