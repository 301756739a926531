/*
 * Switches a button between a resting and a selected look as focus and the pointer come and go.
 * The focus and pointer handlers act only while Reacts holds, and ShowSelected and Rest apply the
 * two looks. OnCreate has to record the node's scale before either runs, since both work from it.
 * The flags lookSelected and hoverOnly decide whether a pointer that leaves takes the look away
 * again.
 */
namespace Korvex.UI;

/// <summary>The selected, pressed and resting look of a button: its growth, its label's colour and alignment, its shadow.</summary>
public sealed class ButtonEvents : Component, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IPointerUpHandler
{
    public Button? Button;
    public Label? buttonText;
    public Node? shadowReference;
    public float selectionScaleIncrease;
    public Color fontColorInActive = Color.White;
    public Color fontColorUp = Color.White;
    public Color fontColorDown = Color.White;
    public TextAlign selectTextAllignment = TextAlign.MiddleCenter;
    public TextAlign deselectTextAllignment = TextAlign.MiddleCenter;
    public Color lastColor;
    public bool shadowEnabled;
    public int standardFontSize;
    public Vector2 defaultScale = Vector2.One;

    // Whether the selected look shows, and whether only the pointer put it there, the button holding no focus of its own.
    bool lookSelected, hoverOnly;

    bool Reacts => Button is { } button && button.IsInteractable();

    public void OnSelect(EventData e)
    {
        if (!Reacts)
            return;
        // Focus takes over a look the pointer may have put up, so a later OnPointerExit no longer
        // clears it.
        hoverOnly = false;
        ShowSelected();
    }

    void ShowSelected()
    {
        lookSelected = true;
        ReadFontSize();
        // Worked out from the recorded scale, not the current one, so repeated calls don't add up:
        // a scale of 1 with an increase of 0.1 gives 1.1 each time.
        Node.Scale = defaultScale * (1 + selectionScaleIncrease);
        if (buttonText is not null)
            (buttonText.Color, buttonText.Align) = (fontColorUp, selectTextAllignment);
        shadowReference?.SetActive(true);
        shadowEnabled = true;
    }

    public void OnDeselect(EventData e)
    {
        if (Reacts)
            Rest();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        if (!Reacts || e.IsDragging)
            return;
        // Must come before ShowSelected, which overwrites the colour that OnPointerExit may put
        // back.
        if (buttonText is not null)
            lastColor = buttonText.Color;
        // Read before ShowSelected sets lookSelected, or hoverOnly would come out false each time.
        bool wasSelected = lookSelected;
        ShowSelected();
        hoverOnly = !wasSelected;
    }

    public void OnPointerExit(PointerEvent e)
    {
        if (!Reacts || e.IsDragging)
            return;
        // A pointer that only passed over leaves the button as it found it, so that one control alone looks focused.
        if (hoverOnly)
        {
            Rest();
            return;
        }
        if (buttonText is not null)
            (buttonText.Color, buttonText.FontSize) = (lastColor, standardFontSize);
        shadowReference?.SetActive(shadowEnabled);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (Reacts && !e.IsDragging)
            OnSubmit();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Reacts && !e.IsDragging && buttonText is not null)
            buttonText.Color = fontColorUp;
    }

    public void OnSubmit()
    {
        if (buttonText is not null)
            buttonText.Color = fontColorDown;
    }

    protected override void OnCreate()
    {
        Button ??= Node.Get<Button>();
        ReadFontSize();
        // Replaces the field's initial value with the node's own scale, which Rest returns to.
        defaultScale = Node.Scale;
    }

    protected override void OnDisable()
    {
        if (Reacts)
            Rest();
    }

    void Rest()
    {
        (lookSelected, hoverOnly) = (false, false);
        Node.Scale = defaultScale;
        if (buttonText is not null)
            (buttonText.FontSize, buttonText.Color, buttonText.Align) = (standardFontSize, fontColorInActive, deselectTextAllignment);
        shadowReference?.SetActive(false);
    }

    void ReadFontSize()
    {
        // The cast drops any fraction, so 24.7 is kept as 24.
        if (buttonText is not null)
            standardFontSize = (int)buttonText.FontSize;
    }
}
