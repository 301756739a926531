namespace Korvex.Net;

/// <summary>A server chooser that the scenes carry but that stays out of sight: this build speaks to its own servers.</summary>
public sealed class SelectServerDropdown : Component
{
    public string defaultServerName = "Production";

    public void ConfirmSelection(int s)
    {
    }

    protected override void OnCreate() => Node.SetActive(false);
}
