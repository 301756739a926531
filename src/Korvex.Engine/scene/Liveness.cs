using System.Diagnostics.CodeAnalysis;

namespace Korvex.Engine;

/// <summary>A reference outlives what it names, so a destroyed object has to be told from a live one.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this IView? view) => view is { IsDestroyed: false };

    public static T? OrNull<T>(this T? view) where T : class, IView => view.IsAlive() ? view : null;
}
