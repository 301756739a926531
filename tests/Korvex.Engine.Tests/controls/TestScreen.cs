/*
 * Starts a headless host, adds the given views to a scene layer under Stage.Root and hands input
 * on to the host. Dispose ends the host, so callers hold the screen in a using.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Engine.Tests;

/// <summary>A headless main screen with a scene built from plain controls.</summary>
sealed class TestScreen : IDisposable
{
    public TestScreen(params IEnumerable<IView> content)
    {
        Host = HeadlessHost.MainScreen();
        Scene = Stage.Root.AddChild(Layer("Scene", content));
        // One step lays the scene out, so tests can read world bounds straight after construction.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Node Scene { get; }

    public static T Control<T>(T control, string name, float width = 200, float height = 80) where T : Component
    {
        var node = new Node(name) { PreferredSize = new(width, height) };
        node.Add(new Picture(Color.Grey));
        node.Add(control);
        return control;
    }

    public static Button Button(string name, float width = 200, float height = 80) => Control(new Button(), name, width, height);

    public void Press(Key key) => Host.Press(key);

    public void Dispose() => Host.Dispose();
}
