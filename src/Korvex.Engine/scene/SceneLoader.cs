/*
 * Holds scene builders by name and swaps the current scene. Load only checks and records a name;
 * Stage.Step later calls LoadPending, which destroys the old scene, raises Unloaded, builds the
 * new one and raises Loaded.
 */
namespace Korvex.Engine;

/// <summary>Scenes by name. A load takes place at the end of the frame; of several in one frame the last counts.</summary>
public static class SceneLoader
{
    static readonly Dictionary<string, Func<IView>> Builders = [];
    static string? pending;

    public static event Action? Unloaded;
    public static event Action? Loaded;

    public static Node? Current { get; private set; }
    public static string CurrentName => Current?.Name ?? "";

    public static void Register(string name, Func<IView> build) => Builders[name] = build;

    public static void Load(string name) =>
        pending = Builders.ContainsKey(name) ? name : throw new ArgumentException($"There is no scene '{name}'.", nameof(name));

    internal static void Reset()
    {
        Builders.Clear();
        (pending, Current, Unloaded, Loaded) = (null, null, null, null);
    }

    internal static void LoadPending()
    {
        if (pending is not { } name)
            return;
        // Cleared first, so that a Load called from the callbacks below stays pending until the
        // next frame.
        pending = null;

        if (Current is not null)
        {
            Current.DestroyNow();
            Log.Guard(Unloaded);
        }
        Log.Guard(Build, name);
        Log.Guard(Loaded);
    }

    static void Build(string name)
    {
        // Set before SetParent, which runs OnCreate and OnEnable, so they already see the new
        // Current.
        Current = Containers.Layer(name, Builders[name]());
        Current.SetParent(Stage.Root, index: 0);
    }
}
