namespace Korvex.Engine;

/// <summary>A rectangle in the scene tree that holds components and other nodes.</summary>
public sealed partial class Node(string name = "") : IView
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];

    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>On stage, with this node and all above it active.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Its place among its siblings; later ones are drawn on top.</summary>
    public int Index
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set => SetParent(Parent!, value);
    }

    Node IView.Node => this;

    internal static Node CreateRoot() => new("Stage") { IsActive = true };

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        ActiveSelf = active;
        InvalidateLayout();
        RefreshActivity();
        Stage.NeedsRedraw |= IsActive;
    }

    public void SetParent(Node parent, int index = int.MaxValue)
    {
        Detach();
        Parent = parent;
        parent.children.Insert(Math.Min(index, parent.children.Count), this);
        InvalidateLayout();
        RefreshActivity();
        Stage.NeedsRedraw |= IsActive;
    }

    /// <summary>Adds a screen part, such as a fresh copy of a template, as the last child.</summary>
    public T AddChild<T>(T child) where T : IView
    {
        child.Node.SetParent(this);
        return child;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        component.Node = this;
        components.Add(component);
        InvalidateLayout();
        component.Create();
        component.FollowNode();
        return component;
    }

    /// <summary>Keeps this node across scene loads, above the scene.</summary>
    public void SurviveSceneLoads() => SetParent(Stage.Persistent);

    /// <summary>Destroys this node and all below it at the end of the frame.</summary>
    public void Destroy() => Stage.DestroyLater(this);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        SetActive(false);
        foreach (var node in Subtree(includeInactive: true).ToList())
        {
            foreach (var component in node.components.ToList())
                component.DestroyNow();
            node.IsDestroyed = true;
        }
        Detach();
    }

    public override string ToString() => Name;

    internal void Remove(Component component) => components.Remove(component);

    void Detach()
    {
        Parent?.children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
    }

    void RefreshActivity()
    {
        bool active = ActiveSelf && Parent is { IsActive: true };
        if (active == IsActive)
            return;

        var affected = new List<Component>();
        Spread(active, affected);
        foreach (var component in affected)
            component.Create();
        foreach (var component in affected)
            component.FollowNode();
    }

    void Spread(bool active, List<Component> affected)
    {
        IsActive = active;
        affected.AddRange(components);
        if (!active)
            Scheduler.StopAll(this);
        foreach (var child in children)
        {
            if (child.ActiveSelf)
                child.Spread(active, affected);
        }
    }
}
