using Korvex.UI;

namespace Korvex.Core;

/// <summary>Shows or hides an object, and keeps the hint beside the toggle in step with what it will do next.</summary>
public sealed class ToggleSceneObject : Component
{
    public void ToggleState(Node g)
    {
        g.SetActive(!g.ActiveSelf);
        Node.Get<Tooltip>()?.SetTextBasedOnSceneObject(g);
    }
}
