using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The developer screens' compact controls: the theme's, sized for a desk rather than a sofa.</summary>
static class ToolControls
{
    public const float Height = 64;
    public const float Text = Theme.Caption;

    public static Node Button(string text, Action onClick, bool primary = false)
    {
        var button = Theme.Button(text, onClick, primary, Text).Sized(Node.Auto, Height).AtLeast(110, Height);
        // Rows of these sit side by side, so the caption keeps less room around it than a sofa screen's.
        if (button.Children.FirstOrDefault(child => child.Name == "Label") is { } caption)
            caption.Margin = new(22, 0, 22, 0);
        return button;
    }

    public static TextField Field(string placeholder, float width)
    {
        var field = Theme.Field(placeholder, fontSize: Text).Sized(width, Height).AtLeast(width, Height);
        field.TextPadding = new(20, 8);
        return field;
    }

    public static Node Caption(string text, Color? color = null) =>
        View(new Label
        {
            Text = text,
            Face = FontFace.Body,
            FontSize = Text,
            Color = color ?? Theme.TextMuted,
            Align = TextAlign.MiddleLeft,
            RaycastTarget = false,
        }).Node;

    public static Node Heading(string text, float size = Theme.Heading) =>
        View(new Label
        {
            Text = text,
            Face = FontFace.Display,
            FontSize = size,
            Bold = true,
            Color = Theme.Text,
            Align = TextAlign.MiddleLeft,
            RaycastTarget = false,
        }).Node;

    /// <summary>A drop-down in the theme's colours; its caption shows the chosen option.</summary>
    public static Dropdown Dropdown(IReadOnlyList<string> options, float width)
    {
        var caption = Theme.TextLabel("", Text);
        caption.Align = TextAlign.MiddleLeft;
        caption.Wrap = false;
        var ground = new Picture(Theme.PlumLight) { CornerRadius = Theme.ControlRadius, Shadow = Theme.ControlShadow };
        var dropdown = new Dropdown
        {
            Caption = caption,
            TargetGraphic = ground,
            Colors = Theme.ButtonColors,
            ItemColor = Theme.Plum,
            ListColor = Theme.PlumDeep,
            TextColor = Theme.Text,
            FontSize = Text,
            ItemHeight = Height,
            Options = options,
        };
        var arrow = View(new Label { Text = "▾", FontSize = Text, Color = Theme.Text, Align = TextAlign.MiddleRight, RaycastTarget = false })
            .Fill().Inset(0, 0, 20, 0);
        return View(dropdown,
                View(ground).Named("Ground").Fill().Node,
                View(caption).Named("Caption").Fill().Inset(20, 0, 48, 0).Node,
                arrow.Node)
            .Named("Dropdown").Sized(width, Height);
    }

    /// <summary>A card holding its content with room around it.</summary>
    public static Node Card(Node content, float padding = 28) =>
        Stack(View(Theme.Card(24)).Named("Card").Fill().Floating().Node, content.Padded(padding).FillWidth()).FillWidth();

    /// <summary>A vertical list that scrolls inside its frame, with a bar at its right.</summary>
    public static Node ScrollList(Node content, out ScrollView scroll, out ScrollBar bar)
    {
        // The list hangs from the top of its window and is as wide as it.
        content.Anchor = Anchor.TopEdge;
        var scrollBar = Theme.ScrollBar().At(Anchor.RightEdge, -4).Inset(0, 8, 0, 8);
        var view = View(new ScrollView { Content = content, VerticalBar = scrollBar }, content).Named("Viewport").Fill().Inset(0, 0, 28, 0);
        (scroll, bar) = (view, scrollBar);
        return Stack(view.Node, scrollBar.Node).Named("ScrollFrame");
    }
}
