namespace Korvex.Engine;

/// <summary>Keeps at most one of its toggles on: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    /// <summary>Whether the toggle that is on may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.FirstOrDefault(static toggle => toggle.IsOn);

    internal void Add(Toggle toggle)
    {
        if (toggles.Contains(toggle))
            return;
        toggles.Add(toggle);
        if (toggle.IsOn)
            TurnedOn(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(Toggle on)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on)
                toggle.IsOn = false;
        }
    }
}
