using System.Diagnostics;

namespace Korvex.Core;

/// <summary>
/// Debug lines for the editor, where lines are drawn over the scene; other builds compile every call away, arguments
/// and all, and the desktop host has no such layer to draw them on.
/// </summary>
public static class KvDebugDraw
{
    const string Editor = "KVEDITOR";

    [Conditional(Editor)]
    public static void DrawLine(Vector2 start, Vector2 end) => DrawLine(start, end, Color.White);

    [Conditional(Editor)]
    public static void DrawLine(Vector2 start, Vector2 end, Color colour) => DrawLine(start, end, colour, 0);

    [Conditional(Editor)]
    public static void DrawLine(Vector2 start, Vector2 end, Color colour, float duration) =>
        DrawLine(start, end, colour, duration, true);

    [Conditional(Editor)]
    public static void DrawLine(Vector2 start, Vector2 end, Color colour, float duration, bool depthTest)
    {
    }

    [Conditional(Editor)]
    public static void DrawRay(Vector2 start, Vector2 direction) => DrawLine(start, start + direction);

    [Conditional(Editor)]
    public static void DrawRay(Vector2 start, Vector2 direction, Color colour) => DrawLine(start, start + direction, colour);

    [Conditional(Editor)]
    public static void DrawRay(Vector2 start, Vector2 direction, Color colour, float duration) =>
        DrawLine(start, start + direction, colour, duration);

    [Conditional(Editor)]
    public static void DrawRay(Vector2 start, Vector2 direction, Color colour, float duration, bool depthTest) =>
        DrawLine(start, start + direction, colour, duration, depthTest);
}
