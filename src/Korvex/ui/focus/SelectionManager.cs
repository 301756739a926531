using System.Collections;

namespace Korvex.UI;

/// <summary>
/// Keeps some control focused on a screen that is driven by a remote. Controls that asked for focus wait on a stack ordered
/// by priority, and the top one is selected whenever nothing usable is.
/// </summary>
public sealed partial class SelectionManager : Singleton<SelectionManager>
{
    /// <summary>In ascending priority; the last is the top. Of equal priorities the most recently saved is nearer the top.</summary>
    public readonly List<PriorityStackItem> lastSelectedOptions = [];

    public PriorityStackItem? Top => lastSelectedOptions.Count > 0 ? lastSelectedOptions[^1] : null;

    /// <returns>Whether it is now the top.</returns>
    public bool SaveSelectable(Selectable? selectable, int priority)
    {
        if (!selectable.IsAlive())
            return false;
        lastSelectedOptions.RemoveAll(item => item.Selectable == selectable);
        int below = lastSelectedOptions.FindLastIndex(item => item.Priority <= priority);
        lastSelectedOptions.Insert(below + 1, new(priority, selectable));
        return below + 1 == lastSelectedOptions.Count - 1;
    }

    /// <summary>Drops dead and unusable controls off the top, then focuses the one left there.</summary>
    public bool SetToLastSelectedOption()
    {
        while (Top is { } top && !IsUsable(top.Selectable))
            lastSelectedOptions.RemoveAt(lastSelectedOptions.Count - 1);
        if (Top is not { } usable)
            return false;
        SelectOnNextFrame(usable.Selectable, usable.Priority);
        return true;
    }

    public FrameTask SelectOnNextFrame(Selectable selectable, int priority) => StartTask(SelectingOnNextFrame(selectable, priority));

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isSetToBeDestroyed)
            return;
        SceneLoader.Loaded += lastSelectedOptions.Clear;
    }

    protected override void OnDestroy()
    {
        SceneLoader.Loaded -= lastSelectedOptions.Clear;
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (EventSystem.Selected is not { } selected || !selected.IsActiveAndEnabled)
            SetToLastSelectedOption();
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus)
            SetToLastSelectedOption();
    }

    static bool IsUsable(Selectable selectable) => selectable.IsAlive() && selectable.IsActiveAndEnabled && selectable.IsInteractable();

    IEnumerator SelectingOnNextFrame(Selectable selectable, int priority)
    {
        if (!selectable.IsAlive())
            yield break;

        // Focus that moves by itself must not click.
        var click = selectable.Node.Get<ButtonClickSound>();
        ClickSilencer.Hold(click);
        if (SaveSelectable(selectable, priority))
        {
            selectable.ShowSelected();
            yield return Wait.EndOfFrame;
            if (selectable.IsAlive() && selectable.IsInteractable())
                EventSystem.Select(selectable);
        }
        ClickSilencer.Release(click);
    }
}
