using System.Collections;

namespace Korvex.Home;

/// <summary>One tab of a tab bar: its caption, and the groups of the page that show while it is the current one.</summary>
public class Tab : DynamicNavigationItem
{
    public string tabID = "tabID";

    /// <summary>The groups shown with the tab; each fades as a whole.</summary>
    public readonly List<Node> tabContent = [];

    public float tabFadeDuration = 0.25f;
    public float contentFadeDuration = 0.5f;
    public Color currentTabColor = Color.White;
    public Color deactivateTabColor = Color.White.WithAlpha(0.6f);

    /// <summary>The first text among the tab's children.</summary>
    public Label? tabText;

    protected override void OnCreate()
    {
        base.OnCreate();
        tabText = Node.Find<Label>(includeInactive: true);
        FadeTab(false);
    }

    /// <summary>Tints the caption as the current tab (true) or as another one (false).</summary>
    public Tween? FadeTab(bool active) => tabText?.ColorTo(active ? currentTabColor : deactivateTabColor, tabFadeDuration);

    public void InstantHideContent()
    {
        foreach (var group in tabContent)
            group.SetActive(false);
    }

    /// <summary>Fades every group in (and shows it) or out (and then hides it), and ends when the fade has.</summary>
    public IEnumerator FadeContent(bool show)
    {
        foreach (var group in tabContent)
        {
            group.KillTweens();
            if (show)
            {
                group.Opacity = 0;
                group.FadeTo(1, contentFadeDuration);
                group.SetActive(true);
            }
            else
            {
                group.Opacity = 1;
                group.FadeTo(0, contentFadeDuration).OnComplete(() => group.SetActive(false));
            }
        }
        yield return Wait.Seconds(contentFadeDuration);
    }

    public void AddContent(Node group)
    {
        if (!tabContent.Contains(group))
            tabContent.Add(group);
    }

    public void RemoveContent(Node group) => tabContent.Remove(group);
}
