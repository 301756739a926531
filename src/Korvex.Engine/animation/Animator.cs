namespace Korvex.Engine;

/// <summary>Named animations that a screen defines and behaviour sets off by trigger or bool. It starts in its first state.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, Clip> states = [];
    readonly Dictionary<string, string> triggers = [];
    readonly Dictionary<string, Switch> switches = [];
    Clip? current;
    float progress;

    public float Speed { get; set; } = 1;

    /// <param name="pose">Takes the normalised time, from 0 to 1.</param>
    public Animator State(string name, float duration, Action<float> pose, bool loop = false)
    {
        states[name] = new(name, duration, pose, loop);
        current ??= states[name];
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
        switches[name] = new(whenTrue, whenFalse);
        return this;
    }

    public bool IsIn(string state) => current?.Name == state;

    public void Play(string state, float normalisedTime = 0)
    {
        current = states[state];
        progress = current.Duration > 0 ? Math.Clamp(normalisedTime, 0, 1) : 1;
        current.Pose(progress);
    }

    public void SetTrigger(string trigger) => Play(triggers[trigger]);

    public bool GetBool(string name) => switches[name].Value;

    public void SetBool(string name, bool value)
    {
        var toggle = switches[name];
        if (toggle.Value == value)
            return;
        toggle.Value = value;
        Play(value ? toggle.WhenTrue : toggle.WhenFalse);
    }

    protected override void Update()
    {
        if (current is null || (progress >= 1 && !current.Loop))
            return;
        progress = current.Duration > 0 ? progress + Time.Delta * Speed / current.Duration : 1;
        progress = current.Loop ? progress % 1 : Math.Min(progress, 1);
        current.Pose(progress);
    }

    sealed record Clip(string Name, float Duration, Action<float> Pose, bool Loop);

    sealed record Switch(string WhenTrue, string WhenFalse)
    {
        public bool Value { get; set; }
    }
}
