using System.Collections;

namespace Korvex.UI;

/// <summary>
/// Fades its own node, and everything on it, frame by frame. The fade is a task of this component rather than a tween,
/// so it ends with the component's node; fades started over each other all run, and the later write wins each frame.
/// </summary>
public sealed class CanvasGroupFader : Component
{
    /// <summary>The faded group: this component's own node.</summary>
    public Node myCG => Node;

    /// <summary>Fades from the present opacity; a second fade started meanwhile also runs, and the later write wins.</summary>
    public FrameTask? Fade(float targetAlpha, float duration) => duration <= 0 ? null : StartTask(Fading(targetAlpha, duration));

    IEnumerator Fading(float target, float duration)
    {
        float t = 0, start = myCG.Opacity;
        while (t < duration)
        {
            t += Time.Delta;
            myCG.Opacity = start + ((target - start) * Math.Clamp(t / duration, 0, 1));
            yield return null;
        }
    }
}
