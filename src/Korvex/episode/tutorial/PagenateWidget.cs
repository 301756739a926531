namespace Korvex.Episode;

/// <summary>The tutorial's page dots: every child is a dot, and one of them marks the shown slide.</summary>
public sealed class PagenateWidget : Component
{
    public Color unSelected = new(1, 1, 1, 0.35f);
    public Color Selected = new(1, 0.7f, 0.24f);
    public readonly List<Picture> pages = [];
    public int currentSelected;

    protected override void OnCreate()
    {
        // The slide count may have set the dots already, while the screen was still hidden.
        if (pages.Count > 0)
            return;
        foreach (var child in Node.Children)
        {
            var dot = child.Get<Picture>() ?? child.Add<Picture>();
            dot.Color = unSelected;
            pages.Add(dot);
        }
        SelectFirst();
    }

    /// <summary>One dot a slide: the dots the scene made are reused, and copies of the first added as needed.</summary>
    public void SetPageCount(int count)
    {
        var dots = Node.Children.Select(child => child.Get<Picture>()).OfType<Picture>().ToList();
        while (dots.Count < count && dots.Count > 0)
        {
            var copy = Node.AddChild(new Node("Dot " + dots.Count) { PreferredSize = dots[0].Node.PreferredSize });
            dots.Add(copy.Add(new Picture(unSelected) { CornerRadius = dots[0].CornerRadius, RaycastTarget = false }));
        }
        for (int i = 0; i < dots.Count; i++)
            dots[i].Node.SetActive(i < count);
        pages.Clear();
        pages.AddRange(dots.Take(count));
    }

    public void SelectFirst()
    {
        if (pages.Count == 0)
            return;
        currentSelected = 0;
        for (int i = 0; i < pages.Count; i++)
            pages[i].Color = i == 0 ? Selected : unSelected;
    }

    public void NextPage()
    {
        if (currentSelected < 0 || currentSelected >= pages.Count - 1)
            return;
        pages[currentSelected].Color = unSelected;
        pages[++currentSelected].Color = Selected;
    }

    public void PrevPage()
    {
        if (currentSelected <= 0 || currentSelected >= pages.Count)
            return;
        pages[currentSelected].Color = unSelected;
        pages[--currentSelected].Color = Selected;
    }
}
