namespace Korvex.Home;

/// <summary>
/// The focus controller of one horizontal list on a screen driven by a remote: it turns the arrows into steps to the
/// previous or next item, with a repeat delay, and raises events for the moves it leaves to others.
/// </summary>
public sealed partial class SmartScroll : Component
{
    const float FirstRepeatDelay = 0.3f, RepeatDelay = 0.13f, AxisThreshold = 0.5f;

    int currentIndex;

    public Action OnLeftEvent = delegate { };
    public Action OnRightEvent = delegate { };
    public Action OnUpEvent = delegate { };
    public Action OnDownEvent = delegate { };

    /// <summary>The list has the focus.</summary>
    public bool SmartScrollStatus;

    /// <summary>Seconds until the next sideways step is allowed.</summary>
    public float switchDelayTimer;

    /// <summary>A step has been taken since the arrows were last let go.</summary>
    public bool fastSwitch;

    /// <summary>Holds the list's items and nothing else: an item's index is its place among these children.</summary>
    public Node? smartScrollItemStorage;

    /// <summary>The list reads the arrows itself rather than leaving them to the controls' own navigation.</summary>
    public bool enableCustomMovement;

    public int CurrentIndex
    {
        get => currentIndex;
        set
        {
            if (value >= 0 && value < allSmartScrollItems.Count)
                currentIndex = value;
        }
    }

    /// <summary>The active items under the storage, in order.</summary>
    public IReadOnlyList<SmartScrollItem> allSmartScrollItems =>
        smartScrollItemStorage is null
            ? []
            : [.. smartScrollItemStorage.Children.Where(child => child.IsActive).Select(child => child.Get<SmartScrollItem>()).OfType<SmartScrollItem>()];

    SmartScrollItem? Current => allSmartScrollItems.ElementAtOrDefault(currentIndex);

    public void SetActiveStatus(bool status)
    {
        if (status == SmartScrollStatus)
            return;
        SmartScrollStatus = status;
        if (status)
            SelectCurrent();
        else
            DeselectCurrent();
    }

    public void ActivateSmartScrollAtEndOfFrame() => StartTask(ActivatingAtEndOfFrame());

    public void ResetIndex() => currentIndex = 0;

    public void SelectCurrent()
    {
        if (Current is { isSelected: false } item)
        {
            item.ScrollToSelection();
            item.OnSelect();
        }
    }

    public void DeselectCurrent()
    {
        if (Current is { isSelected: true } item)
            item.OnDeselect();
    }

    public void SelectItem(Node item)
    {
        DeselectCurrent();
        CurrentIndex = item.Index;
        SelectCurrent();
    }

    public void DeselectItem(Node item) => ItemAt(item.Index)?.OnDeselect();

    public void SubmitItem(Node item) => ItemAt(item.Index)?.OnSubmit();

    protected override void Update()
    {
        if (SmartScrollStatus && enableCustomMovement)
            ReadAxes(Time.Delta);
    }

    SmartScrollItem? ItemAt(int index) => allSmartScrollItems.ElementAtOrDefault(index);

    System.Collections.IEnumerator ActivatingAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (SmartScrollStatus)
            yield break;
        SmartScrollStatus = true;
        SelectCurrent();
    }
}
