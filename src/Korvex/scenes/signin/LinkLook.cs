namespace Korvex.Scenes;

/// <summary>A text link's label: amber on the bare ground, dark once the link lights up under the focus, the pointer
/// or a press, so that it always reads against its pill.</summary>
public sealed class LinkLook : Component
{
    public Button? button;
    public Label? label;
    public Color rest = Theme.AmberLight;
    public Color lit = Theme.TextOnAmber;

    protected override void Update()
    {
        if (button is not null && label is not null)
            label.Color = button.State is SelectionState.Normal or SelectionState.Disabled ? rest : lit;
    }
}
