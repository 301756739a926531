namespace Korvex.Net;

/// <summary>
/// A server chooser that hides itself once created, and whose choice changes nothing: a Korvex deployment names its
/// servers in its settings. No screen places it.
/// </summary>
public sealed class SelectServerDropdown : Component
{
    public string defaultServerName = "Production";

    public void ConfirmSelection(int s)
    {
    }

    protected override void OnCreate() => Node.SetActive(false);
}
