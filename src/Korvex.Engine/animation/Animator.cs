namespace Korvex.Engine;

/// <summary>
/// Named animations that a screen defines and behaviour sets off by trigger or bool. It starts in its first state. A
/// trigger or bool that the screen gave no state to does nothing, so behaviour may drive looks that a screen leaves out.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, Clip> states = [];
    readonly Dictionary<string, string> triggers = [];
    readonly Dictionary<string, (string WhenTrue, string WhenFalse)> switches = [];
    readonly Dictionary<string, bool> bools = [];
    Clip? current;
    float progress;

    public float Speed { get; set; } = 1;

    /// <summary>The state it is in, or "" before any is defined.</summary>
    public string CurrentState => current?.Name ?? "";

    /// <summary>The current state has run to its end; a looping state never does.</summary>
    public bool IsFinished => current is { Loop: false } && progress >= 1;

    /// <summary>Raised with the state's name when a state that does not loop reaches its end.</summary>
    public event Action<string>? Finished;

    /// <param name="pose">Takes the normalised time, from 0 to 1.</param>
    /// <param name="then">The state it goes on to once this one has ended.</param>
    public Animator State(string name, float duration, Action<float> pose, bool loop = false, string? then = null)
    {
        states[name] = new(name, duration, pose, loop, then);
        if (current is null)
        {
            current = states[name];
            progress = 0;
        }
        return this;
    }

    public Animator OnTrigger(string trigger, string state)
    {
        triggers[trigger] = state;
        return this;
    }

    /// <summary>A bool, false at first, whose changes enter these states.</summary>
    public Animator OnBool(string name, string whenTrue, string whenFalse)
    {
        switches[name] = (whenTrue, whenFalse);
        return this;
    }

    public bool IsIn(string state) => current?.Name == state;

    public void Play(string state, float normalisedTime = 0)
    {
        current = states.TryGetValue(state, out var clip) ? clip : throw new ArgumentException($"The animator has no state '{state}'.", nameof(state));
        progress = current.Duration > 0 ? Math.Clamp(normalisedTime, 0, 1) : 1;
        Pose();
    }

    public void SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var state))
            Play(state);
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (GetBool(name) == value)
            return;
        bools[name] = value;
        if (switches.TryGetValue(name, out var states))
            Play(value ? states.WhenTrue : states.WhenFalse);
    }

    protected override void OnStart() => current?.Pose(progress);

    protected override void Update()
    {
        if (current is null || (progress >= 1 && !current.Loop))
            return;
        progress = current.Duration > 0 ? progress + Time.Delta * Speed / current.Duration : 1;
        progress = current.Loop ? progress % 1 : Math.Min(progress, 1);
        Pose();
    }

    void Pose()
    {
        var clip = current!;
        clip.Pose(progress);
        if (clip.Loop || progress < 1)
            return;
        if (Finished is { } finished)
            Log.Guard(finished, clip.Name);
        if (clip.Then is { } next && current == clip)
            Play(next);
    }

    sealed record Clip(string Name, float Duration, Action<float> Pose, bool Loop, string? Then);
}
