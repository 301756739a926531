/*
 * Fills a popup with buttons, wires their actions and decides where the focus moves between them.
 * AddButton takes a button from the pool, or builds one, and records it in currentButtonsInPopup
 * and clickActions. Linking and focusing wait for the end of the frame, so buttons added by
 * several chained calls are linked together. ClearButtons undoes what AddButton did before the
 * buttons go back to the pool, and it must run before the view is reused.
 */
using System.Collections;

namespace Korvex.UI;

public sealed partial class PopupBase
{
    /// <summary>
    /// Holds the exact delegate subscribed to each button, so that ClearButtons can unsubscribe it.
    /// Without that, a pooled button would still run the old popup's action in its next popup.
    /// </summary>
    readonly Dictionary<Button, Action> clickActions = [];

    /// <summary>Buttons whose actions run and leave the popup open; the map's order is the order on screen.</summary>
    public void AddNewButtons(OrderedDictionary<string, Action>? buttons, bool setUpDefaultNavigation, bool clickAnywhere)
    {
        if (buttons is null || buttons.Count == 0)
            return;
        foreach (var (label, action) in buttons)
            AddButton(label, action, clickAnywhere);
        if (setUpDefaultNavigation)
            SetUpInitialNavigation(true);
    }

    public PopupBase AddCloseButton(string label)
    {
        // Passing false means the popup is not being replaced, so its close callbacks run.
        AddButton(label, () => ClosePopup(false), false);
        SetUpInitialNavigation(true);
        return this;
    }

    public PopupBase AddQuitButton(string label)
    {
        AddButton(label, Stage.Quit, false);
        SetUpInitialNavigation(true);
        return this;
    }

    /// <summary>Links the buttons once every button of this frame is in, then focuses the first or the last.</summary>
    public void SetUpInitialNavigation(bool firstSelected)
    {
        // A request made while one is pending is dropped, so the first call in a frame decides
        // which end gets the focus. Buttons added after that call are still linked, because the
        // task reads the list only when it runs.
        if (setupNav is { IsDone: false })
            return;
        setupNav = StartTask(SettingUpNavigation(firstSelected));
    }

    public PopupBase SelectFirstButton() => SelectButton(0);

    /// <summary>
    /// With no buttons the index is -1, which SelectButton never uses because it returns first on
    /// an empty list.
    /// </summary>
    public PopupBase SelectLastButton() => SelectButton(currentButtonsInPopup.Count - 1);

    public void ClearButtons()
    {
        var pool = PopupManager.Instance.buttonPooler;
        foreach (var button in currentButtonsInPopup)
        {
            if (clickActions.Remove(button, out var action))
                button.OnClick -= action;
            // These components are added per popup. Left on a pooled button, they would carry over
            // into the next popup, where the scroller would still hold this view's scroll bar.
            button.Node.Get<ButtonClickAnywhere>()?.DestroyNow();
            button.Node.Get<InitialSelection>()?.DestroyNow();
            button.Node.Get<PopupBodyScroller>()?.DestroyNow();
            if (pool is not null)
                pool.DeactivateObject(button.Node);
            else
                button.Node.DestroyNow();
        }
        currentButtonsInPopup.Clear();
    }

    void AddButton(string label, Action action, bool clickAnywhere)
    {
        var button = TakeButton();
        button.Node.SetParent(ButtonContainer);
        button.OnClick += action;
        clickActions[button] = action;
        currentButtonsInPopup.Add(button);
        if (clickAnywhere)
            button.Node.Add(new ButtonClickAnywhere());
        if (popupTemplate.useScrollRect && verticalScrollbar is not null)
            button.Node.Add(new PopupBodyScroller(verticalScrollbar));

        if (button.Node.Find<Label>() is { } text)
            text.Text = popupTemplate.capitalizeButtonText ? label.ToUpperInvariant() : label;
        FitLabel(button);
        button.Node.PreferredSize = button.Node.PreferredSize with { Y = popupTemplate.buttonHeight };
    }

    /// <summary>
    /// Sets the size on the label and also as the standard size in ButtonEvents, so the two agree.
    /// ToggleChildren calls this again when a covered popup comes back.
    /// </summary>
    void FitLabel(Button button)
    {
        if (button.Node.Find<Label>() is { } text)
            text.FontSize = popupTemplate.buttonFontSize;
        if (button.Node.Get<ButtonEvents>() is { } look)
            look.standardFontSize = popupTemplate.buttonFontSize;
    }

    static Button TakeButton()
    {
        var pool = PopupManager.Instance.buttonPooler;
        var node = pool?.RetrieveCopy() ?? PopupView.Button();
        return node.Get<Button>()!;
    }

    /// <summary>
    /// The index must lie within the list unless the list is empty, in which case nothing happens.
    /// An existing marker is reused, so selecting the same button twice does not stack a second
    /// one.
    /// </summary>
    PopupBase SelectButton(int index)
    {
        if (currentButtonsInPopup.Count == 0)
            return this;
        var button = currentButtonsInPopup[index];
        var marker = button.Node.Get<InitialSelection>() ?? button.Node.Add(new InitialSelection { priority = buttonPriority });
        marker.priority = buttonPriority;
        button.Node.Get<ButtonEvents>()?.OnSelect(new EventData());
        return this;
    }

    IEnumerator SettingUpNavigation(bool firstSelected)
    {
        yield return Wait.EndOfFrame;
        // Cleared before the work starts, so a request made from here on schedules a new pass
        // instead of being dropped.
        setupNav = null;
        bool column = popupTemplate.layoutGroupToUse is PopupTemplate.LayoutGroup.Vertical;
        // Neighbours follow list order without wrapping round. With buttons A, B and C, B leads to
        // A and C, while A has nothing on its left and C nothing on its right.
        for (int i = 0; i < currentButtonsInPopup.Count; i++)
        {
            var previous = i > 0 ? currentButtonsInPopup[i - 1] : null;
            var next = i + 1 < currentButtonsInPopup.Count ? currentButtonsInPopup[i + 1] : null;
            // A column of buttons is walked with up and down as well.
            currentButtonsInPopup[i].Navigation = new Navigation
            {
                Mode = NavigationMode.Explicit,
                SelectOnLeft = previous,
                SelectOnRight = next,
                SelectOnUp = column ? previous : null,
                SelectOnDown = column ? next : null,
            };
        }
        for (int i = 0; i < currentButtonsInPopup.Count - 1; i++)
            currentButtonsInPopup[i].Node.Get<InitialSelection>()?.DestroyNow();
        if (firstSelected)
            SelectFirstButton();
        else
            SelectLastButton();
    }
}
