using System.Collections;

namespace Korvex.Home;

/// <summary>Scrolls the home page so that the row element carrying it comes into view when it is selected.</summary>
public sealed class HomeScreenScrollBarItem : Component
{
    public float timeToMove = 0.1f;
    public ScrollBar? homeScreenScrollBar;
    public float finalScrollPosition;

    FrameTask? movement;

    protected override void OnStart() => StartTask(FindingScrollBar());

    IEnumerator FindingScrollBar()
    {
        while (HomeScreen.Reference is null)
            yield return null;
        homeScreenScrollBar = HomeScreen.Reference.HomeScreenScrollBar;
    }

    /// <summary>Starts a movement, or, while one waits to begin, only aims it anew.</summary>
    public void OnSelect()
    {
        if (movement is { IsDone: false })
        {
            finalScrollPosition = Target();
            return;
        }
        movement = StartTask(Moving());
    }

    IEnumerator Moving()
    {
        finalScrollPosition = Target();
        yield return null;
        if (homeScreenScrollBar is { } bar && bar.IsAlive())
            yield return Tween.From(bar, () => bar.Value, finalScrollPosition, timeToMove, value => bar.Value = value);
        movement = null;
    }

    float Target()
    {
        var container = HomeScreen.Reference?.categoryTop;
        if (container is null)
            return 1;
        float height = container.Size.Y;
        float fromBottom = height - container.ToLocal(Node.ToWorld(Node.Size / 2)).Y;
        return ScrollTarget(height, fromBottom, Screen.Height);
    }

    /// <summary>
    /// Where the bar goes for an element <paramref name="fromBottom"/> above the bottom of a container of
    /// <paramref name="height"/>: the top half-screen shows the top (1), the bottom half-screen the bottom (0).
    /// </summary>
    public static float ScrollTarget(float height, float fromBottom, float screenHeight)
    {
        if (height == 0)
            return 1;
        float low = screenHeight * 0.5f, high = height - (screenHeight * 0.5f);
        if (fromBottom <= low)
            return 0;
        if (fromBottom >= high)
            return 1;
        return (fromBottom - low) / (high - low);
    }
}
