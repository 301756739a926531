using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>Buttons: plum pills at rest, amber with a glow when focused, so the focus is plain from across a room.</summary>
public static partial class Theme
{
    public const float ButtonHeight = 84;
    const float FocusGrowth = 0.06f;

    /// <summary>Under the pointer a pill lightens towards amber, so that its label reads dark like the focused one's.</summary>
    public static ColorBlock ButtonColors => new(PlumLight, AmberLight, AmberDeep, Amber,
        PlumLight.Faded(0.45f), FadeSeconds: 0.12f);

    /// <summary>A primary pill rests a burnt amber with light text, and only the focused one is bright.</summary>
    public static ColorBlock PrimaryColors => new(AmberBurnt, AmberLight, AmberDeep, Amber,
        AmberDeep.Faded(0.45f), FadeSeconds: 0.12f);

    /// <summary>A pill with a centred label. Its look follows the focus, the pointer and presses.</summary>
    public static Node Button(string text, Action? onClick, bool primary = false, float fontSize = ButtonText)
    {
        var label = DisplayLabel(text, fontSize, Text);
        label.BestFit = true;
        label.MinFontSize = Math.Min(fontSize, Caption);
        label.MaxLines = 1;

        var button = new Button { Colors = primary ? PrimaryColors : ButtonColors };
        if (onClick is not null)
            button.OnClick += onClick;

        var glow = View(new Picture(Amber.WithAlpha(0.28f)) { CornerRadius = ButtonHeight / 2 + 10, RaycastTarget = false })
            .Named("Glow").Fill().Floating().Inset(-10).Hidden();
        var pill = new Picture(primary ? AmberBurnt : PlumLight) { CornerRadius = ButtonHeight / 2, Shadow = ControlShadow };
        var caption = View(label).Named("Label").Fill().Inset(36, 0, 36, 0);

        var node = Stack(glow.Node, View(pill).Named("Pill").Fill().Node, caption.Node)
            .Named("Button")
            .Sized(Node.Auto, ButtonHeight)
            .AtLeast(240, ButtonHeight);
        button.TargetGraphic = pill;
        node.Add(button);
        node.Add(new ButtonEvents
        {
            Button = button,
            buttonText = label,
            shadowReference = glow.Node,
            selectionScaleIncrease = FocusGrowth,
            fontColorInActive = Text,
            fontColorUp = TextOnAmber,
            fontColorDown = TextOnAmber,
        });
        node.Add(new ButtonClickSound());
        return node;
    }

    /// <summary>A button that stands out from its neighbours: the one action a screen expects.</summary>
    public static Node PrimaryButton(string text, Action? onClick) => Button(text, onClick, primary: true);
}
