using System.Collections;

namespace Korvex.Engine;

/// <summary>
/// Behaviour attached to a node. A screen is built and bound off stage; when a node first becomes active on stage, all
/// components of its subtree are created, then all are enabled, and each starts before its first frame.
/// </summary>
public abstract class Component : IView
{
    bool enabled = true;
    bool created;

    public Node Node { get; internal set; } = null!;
    public bool IsDestroyed { get; private set; }
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Node?.InvalidateLayout();
            if (Node is not null)
                FollowNode();
        }
    }

    internal bool IsStarted { get; private set; }
    internal bool IsScheduled { get; set; }

    /// <summary>Runs the task up to its first wait. It ends when this component's node is deactivated or destroyed.</summary>
    public FrameTask StartTask(IEnumerator steps) => Scheduler.Start(this, steps);

    public void StopAllTasks() => Scheduler.StopAll(this);

    /// <summary>Calls the action after <paramref name="delay"/> seconds (0: at once), then at every interval.</summary>
    public FrameTask Repeat(Action action, float delay, float interval) => Scheduler.Repeat(this, action, delay, interval);

    public void CancelRepeats() => Scheduler.StopRepeats(this);

    /// <summary>Removes this component, but not its node, at the end of the frame.</summary>
    public void Destroy() => Stage.DestroyLater(this);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        Enabled = false;
        if (created)
            Call(static component => component.OnDestroy());
        IsDestroyed = true;
        Node.Remove(this);
    }

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnAppFocus(bool hasFocus) { }
    protected virtual void OnAppQuit() { }
    protected virtual void OnDestroy() { }

    internal void Create()
    {
        if (created || IsDestroyed || !Node.IsActive)
            return;
        created = true;
        Call(static component => component.OnCreate());
    }

    internal void FollowNode()
    {
        bool running = created && enabled && Node.IsActive && !IsDestroyed;
        if (running == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = running;
        if (running)
        {
            Stage.Schedule(this);
            Call(static component => component.OnEnable());
        }
        else
        {
            Call(static component => component.OnDisable());
        }
    }

    internal void RunStart()
    {
        IsStarted = true;
        Call(static component => component.OnStart());
    }

    internal void RunUpdate() => Call(static component => component.Update());

    internal void RunLateUpdate() => Call(static component => component.LateUpdate());

    internal void RunAppFocus() => Call(static component => component.OnAppFocus(Stage.HasFocus));

    internal void RunAppQuit() => Call(static component => component.OnAppQuit());

    void Call(Action<Component> call) => Log.Guard(call, this);
}
