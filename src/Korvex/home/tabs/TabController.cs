using System.Collections;

namespace Korvex.Home;

/// <summary>
/// A bar of tabs: switching moves the highlight under the chosen tab, retints the captions, and fades the old tab's
/// content out before the new tab's fades in.
/// </summary>
public sealed class TabController : Component
{
    public event Action<Tab> onTabBeginSwitch = delegate { };
    public event Action<Tab> onTabEndSwitch = delegate { };
    public event Action<Tab> onTabContentHide = delegate { };
    public event Action<Tab> onTabContentShow = delegate { };

    public float tabSelectionDuration = 0.5f;
    public Ease tabEase = Ease.InOutCubic;

    /// <summary>Marks the current tab; it slides sideways to the chosen one.</summary>
    public Node? tabHighlight;

    /// <summary>The current tab; the layout may preset it, and only a switch changes it afterwards.</summary>
    public Tab? currentTab { get; private set; }

    /// <summary>The tab that is current when the bar starts.</summary>
    public void Preset(Tab tab) => currentTab = tab;

    protected override void OnStart()
    {
        foreach (var tab in Node.FindAll<Tab>(includeInactive: true))
            tab.InstantHideContent();
        if (currentTab is { } tab0)
        {
            tab0.StartTask(tab0.FadeContent(true));
            tab0.FadeTab(true);
            MoveHighlight(tab0, 0);
        }
    }

    public void SwitchTabs(Tab tab)
    {
        tabHighlight?.SetActive(true);
        if (tab == currentTab)
            return;
        StopAllTasks();
        StartTask(Switching(tab));
    }

    IEnumerator Switching(Tab tab)
    {
        onTabBeginSwitch(tab);
        var old = currentTab;
        old?.FadeTab(false);
        tab.FadeTab(true);
        if (tabHighlight is not null)
            MoveHighlight(tab, tabSelectionDuration)?.OnComplete(() => onTabEndSwitch(tab));
        else
            onTabEndSwitch(tab);
        currentTab = tab;

        if (old is not null)
        {
            yield return old.FadeContent(false);
            onTabContentHide(tab);
        }
        yield return tab.FadeContent(true);
        onTabContentShow(tab);
    }

    // The highlight sits under the tab's centre, on whole units so that its edges stay crisp.
    Tween? MoveHighlight(Tab tab, float duration)
    {
        if (tabHighlight?.Parent is not { } bar)
            return null;
        float tabCentre = bar.ToLocal(tab.Node.ToWorld(tab.Node.Size / 2)).X;
        float laidOut = bar.ToLocal(tabHighlight.WorldPosition).X - tabHighlight.Position.X;
        return tabHighlight.MoveXTo(tabCentre - laidOut, duration, snap: true).Eased(tabEase);
    }
}
