namespace Korvex.Engine;

/// <summary>The device's one scene tree and its frame. The host starts it, steps it by a frame time and draws it.</summary>
public static class Stage
{
    static readonly List<Component> Running = [];
    static readonly List<IView> Doomed = [];

    public static IPlatform Platform { get; private set; } = null!;
    public static Node Root { get; private set; } = null!;

    /// <summary>Holds what survives scene loads, and is drawn above the scene.</summary>
    public static Node Persistent { get; private set; } = null!;

    /// <summary>Brings work from other threads into the start of the next frame.</summary>
    public static MainThreadContext MainThread { get; private set; } = new();

    /// <summary>False while the window is minimised.</summary>
    public static bool HasFocus { get; private set; }

    /// <summary>The host ends the app, through <see cref="Stop"/>, when it sees this.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool NeedsRedraw { get; internal set; }

    /// <summary>Something is to be drawn: the whole stage, or only where something moved or repainted itself.</summary>
    public static bool NeedsDrawing => NeedsRedraw || Repainted.Count > 0 || Moved.Count > 0;

    /// <summary>Nodes that moved since the last frame, each with its reach on the stage before it first moved.</summary>
    internal static List<(Node Node, Rect Before)> Moved { get; } = [];

    internal static void Moving(Node node)
    {
        // Once the whole stage is to be drawn, where anything was matters no more.
        if (NeedsRedraw || node.IsMoving)
            return;
        node.IsMoving = true;
        Moved.Add((node, Renderer.StageReach(node)));
    }

    /// <summary>Forgets what moved and what repainted, once a frame has drawn it.</summary>
    internal static void Drawn()
    {
        foreach (var (node, _) in Moved)
            node.IsMoving = false;
        Moved.Clear();
        Repainted.Clear();
    }

    /// <summary>Graphics whose pixels changed since the last frame, though not their place or reach.</summary>
    internal static List<Graphic> Repainted { get; } = [];

    /// <param name="size">The size that screens are laid out for; the host scales it to the window.</param>
    public static void Start(IPlatform platform, Vector2 size)
    {
        Platform = platform;
        MainThread = new(platform.Wake);
        (HasFocus, QuitRequested) = (true, false);
        Drawn();
        Root = Node.CreateRoot().Sized(size.X, size.Y);
        Persistent = Root.AddChild(Containers.Layer("Persistent"));
        Time.Reset();
        Input.Reset();
        SceneLoader.Reset();
        StoredSettings.Load(Path.Combine(platform.Device.DataFolder, "stored-settings.json"));
    }

    public static void Step(float seconds)
    {
        Time.Advance(seconds);
        StartNewComponents();
        MainThread.RunPosted();
        Input.Update();
        StartNewComponents();
        ForEachRunning(static component => component.RunUpdate());
        Scheduler.StepFrame();
        Tween.StepAll();
        ForEachRunning(static component => component.RunLateUpdate());
        Scheduler.StepEndOfFrame();
        SceneLoader.LoadPending();
        DestroyDoomed();
        StoredSettings.Save();
    }

    public static void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        ForEachRunning(static component => component.RunAppFocus());
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Tells every component that the app quits, then destroys them all.</summary>
    public static void Stop()
    {
        ForEachRunning(static component => component.RunAppQuit());
        SceneLoader.Current?.DestroyNow();
        Root.DestroyNow();
        Tween.KillAll();
        Running.Clear();
        Doomed.Clear();
        Drawn();
        StoredSettings.Save();
    }

    /// <summary>The first active component of that type on stage.</summary>
    public static T? Find<T>() where T : class => Root.Find<T>();

    public static IEnumerable<T> FindAll<T>() where T : class => Root.FindAll<T>();

    internal static void Schedule(Component component)
    {
        if (!component.IsScheduled)
            Running.Add(component);
        component.IsScheduled = true;
    }

    internal static void DestroyLater(IView view) => Doomed.Add(view);

    static void StartNewComponents()
    {
        Running.RemoveAll(static component => !(component.IsScheduled = component.IsActiveAndEnabled));
        for (int i = 0; i < Running.Count; i++)
        {
            if (Running[i] is { IsStarted: false, IsActiveAndEnabled: true } component)
                component.RunStart();
        }
    }

    static void ForEachRunning(Action<Component> call)
    {
        for (int i = 0; i < Running.Count; i++)
        {
            if (Running[i] is { IsStarted: true, IsActiveAndEnabled: true } component)
                call(component);
        }
    }

    static void DestroyDoomed()
    {
        for (int i = 0; i < Doomed.Count; i++)
        {
            if (Doomed[i] is Component component)
                component.DestroyNow();
            else
                Doomed[i].Node.DestroyNow();
        }
        Doomed.Clear();
    }
}
