using System.Collections;

namespace Korvex.Session;

/// <summary>The panel's parts slide in from above and below while the medals wait their turn.</summary>
public sealed partial class GameResults
{
    const float SlideDelay = 1.2f, SlideSeconds = 0.8f;

    public void WaitAndTweenInMenu()
    {
        foreach (var part in objectsToTweenDown)
            StartTask(TweenDownObject(part));
        foreach (var part in objectsToTweenUp)
            StartTask(TweenUpObject(part));
    }

    public IEnumerator TweenDownObject(Node? go) => Slide(go, -1);

    public IEnumerator TweenUpObject(Node? go) => Slide(go, 1);

    // Off by half the screen at once, then back into place by the same distance.
    static IEnumerator Slide(Node? part, float from)
    {
        if (part is null || part.IsDestroyed)
            yield break;
        var distance = new Vector2(0, Screen.Height / 2 * from);
        part.MoveBy(distance, 0);
        yield return Wait.Seconds(SlideDelay);
        if (!part.IsDestroyed)
            yield return part.MoveBy(-distance, SlideSeconds);
    }
}
