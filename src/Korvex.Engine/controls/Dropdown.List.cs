/*
 * Opens a list of buttons on a floating layer added to the stage root, and takes it down again.
 * Show builds one button per option, stacks them in a scroll view and focuses the current one;
 * choosing, Escape or a press on the bare layer all end in Hide. The layer, scroller and items
 * belong to one opening: Show fills them and Hide clears them together, with the layer deciding
 * whether the list is open.
 */
namespace Korvex.Engine;

// The open list: a layer over the whole stage that closes it on a press, and the list itself under or over the control.
public partial class Dropdown
{
    Node? layer;
    ScrollView? scroller;
    List<Button> items = [];

    public bool IsOpen => layer.IsAlive();

    public float ItemHeight { get; set; } = 72;

    /// <summary>More options than this scroll.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public Color ListColor { get; set; } = Color.Hex(0x2A1838);
    public Color ItemColor { get; set; } = Color.Hex(0x3A2450);
    public Color TextColor { get; set; } = Color.White;
    public FontFace Face { get; set; } = FontFace.Body;
    public float FontSize { get; set; } = 30;

    /// <summary>Builds the button of one option; the theme may give its own.</summary>
    public Func<string, Button>? BuildItem { get; set; }

    public void Show()
    {
        if (IsOpen)
            return;
        var bounds = Node.WorldBounds;
        // At least one row and at most MaxVisibleItems: ten options with the defaults give 6 rows,
        // 6 * 72 = 432 high, and the rest scrolls.
        int shown = Math.Max(1, Math.Min(options.Count, MaxVisibleItems));
        float height = shown * ItemHeight;
        // Under the control when it fits on the stage, otherwise over it.
        float top = bounds.Bottom + height <= Screen.Height ? bounds.Bottom : Math.Max(0, bounds.Top - height);

        items = [.. options.Select((option, index) => Item(option, index))];
        var content = Containers.Column(0, Align.Start, items.Select(static item => item.Node));
        content.Anchor = Anchor.TopEdge;
        var list = new Node("Dropdown List") { Anchor = Anchor.TopLeft, Position = new(bounds.Left, top), PreferredSize = new(bounds.Width, height) };
        list.Add(new Picture(ListColor) { CornerRadius = 8 });
        scroller = list.Add(new ScrollView { Content = content });
        list.AddChild(content);

        layer = new Node("Dropdown Layer") { Anchor = Anchor.Fill, IsFloating = true, DrawOrder = 10_000, BlocksPointer = true };
        layer.Add(new OutsidePress(this));
        layer.AddChild(list);
        Stage.Root.AddChild(layer);

        for (int i = 0; i < items.Count; i++)
        {
            // Explicit links keep up and down inside the list; the null at either end stops the
            // move there.
            items[i].Navigation.Mode = NavigationMode.Explicit;
            items[i].Navigation.SelectOnUp = i > 0 ? items[i - 1] : null;
            items[i].Navigation.SelectOnDown = i < items.Count - 1 ? items[i + 1] : null;
        }
        // Set keeps value within the options, so it serves as an index here. The selection also
        // reaches KeepInView through Selected.
        items[value].Select();
    }

    public void Hide()
    {
        if (!IsOpen)
            return;
        // Read before the layer is destroyed, while the focused node can still be found in it.
        bool hadFocus = EventSystem.Selected is { } focus && focus.Node.IsWithin(layer!);
        layer!.DestroyNow();
        (layer, scroller, items) = (null, null, []);
        // OnDisable also calls Hide, and a disabled control must not take the focus back.
        if (hadFocus && IsActiveAndEnabled)
            Select();
    }

    Button Item(string option, int index)
    {
        // Show and KeepInView count ItemHeight for each row, so a button from BuildItem needs that
        // height too.
        var button = BuildItem?.Invoke(option) ?? DefaultItem(option);
        button.Node.Anchor = Anchor.TopEdge;
        button.OnClick += () => Choose(index);
        button.Selected += _ => KeepInView(index);
        button.Node.Add(new Escape(this));
        return button;
    }

    Button DefaultItem(string option)
    {
        var node = new Node(option) { PreferredSize = new(Node.Auto, ItemHeight) };
        node.Add(new Picture(ItemColor));
        var button = node.Add(new Button());
        var label = new Label(option) { Face = Face, FontSize = FontSize, Color = TextColor, RichText = false, Wrap = false, BestFit = true };
        node.AddChild(new Node("Label") { Anchor = Anchor.Fill, Margin = new(24, 0) }.With(label));
        label.RaycastTarget = false;
        return button;
    }

    void Choose(int index)
    {
        // Closes first, so ValueChanged handlers find the list already gone. Choosing the current
        // option raises nothing.
        Hide();
        Value = index;
    }

    void KeepInView(int index)
    {
        if (scroller is null || scroller.Range.Y <= 0)
            return;
        var view = scroller.Node.Size.Y;
        float offset = (1 - scroller.VerticalNormalizedPosition) * scroller.Range.Y;
        float top = index * ItemHeight;
        // The smallest scroll that shows the whole row. With ten rows of 72 in a view of 432, row
        // 7 has its top at 504, so offset 0 becomes 504 + 72 - 432 = 144, position 0.5 of the 288
        // range.
        offset = Math.Clamp(offset, top + ItemHeight - view, top);
        scroller.VerticalNormalizedPosition = 1 - offset / scroller.Range.Y;
    }

    /// <summary>Closes the list on Escape from one of its options.</summary>
    sealed class Escape(Dropdown owner) : Component, ICancelHandler
    {
        public void OnCancel(EventData e) => owner.Hide();
    }

    /// <summary>Closes the list on a press outside it.</summary>
    sealed class OutsidePress(Dropdown owner) : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent e)
        {
            // Presses on the list have another node under the pointer and leave it open.
            if (e.Over == Node)
                owner.Hide();
        }
    }
}
