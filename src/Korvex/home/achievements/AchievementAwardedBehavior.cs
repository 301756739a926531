using System.Collections;

namespace Korvex.Home;

/// <summary>Announces earned badges one after another: a panel slides in, stays a while and slides away.</summary>
public sealed class AchievementAwardedBehavior : Singleton<AchievementAwardedBehavior>
{
    public float displayDuration = 5;
    public float tweenDuration = 1;

    /// <summary>The notice panel, which rests off screen.</summary>
    public Node? rectTransform;

    public Label? Title;
    public Label? UnlockedText;
    public Picture? imageDisplay;
    public Picture? Divider;

    public Queue<AchievementData> recentlyEarnedAchievements { get; } = new();

    FrameTask? showing;

    /// <summary>The notice is on its way or on screen.</summary>
    public bool IsShowing => showing is { IsDone: false };

    public void DisplayObtainedAchievementGraphic(AchievementData data)
    {
        recentlyEarnedAchievements.Enqueue(data);
        if (!IsShowing)
            showing = StartTask(Showing());
    }

    /// <summary>Drops the notices still waiting, and puts away the one on screen.</summary>
    public void ClearNotices()
    {
        recentlyEarnedAchievements.Clear();
        if (!IsShowing)
            return;
        showing!.Stop();
        showing = null;
        foreach (var (node, x) in rests)
        {
            node.KillTweens();
            node.Position = node.Position with { X = x };
        }
        if (Divider is not null)
            Divider.Node.Scale = Divider.Node.Scale with { Y = 0 };
    }

    readonly List<(Node Node, float X)> rests = [];

    // Each notice slides in, stays, and slides back to where the panel rests, one after another until none is left.
    IEnumerator Showing()
    {
        while (recentlyEarnedAchievements.TryDequeue(out var badge))
        {
            Title?.Text = badge.DisplayName;
            imageDisplay?.Sprite = badge.unlockedSprite;
            rests.Clear();
            foreach (var node in new[] { rectTransform, Title?.Node, UnlockedText?.Node }.OfType<Node>())
                rests.Add((node, node.Position.X));

            Slide(rectTransform, 0, Ease.InOutQuint);
            Stretch(1, Ease.InQuint);
            Slide(Title?.Node, 0, Ease.OutSine);
            Slide(UnlockedText?.Node, 0, Ease.OutSine);
            yield return Wait.Seconds(tweenDuration);
            yield return Wait.Seconds(displayDuration);

            foreach (var (node, x) in rests)
                Slide(node, x, node == rectTransform ? Ease.InQuint : Ease.InSine);
            Stretch(0, Ease.OutCubic);
            yield return Wait.Seconds(tweenDuration);
        }
        showing = null;
    }

    void Slide(Node? node, float x, Ease ease) => node?.MoveXTo(x, tweenDuration).Eased(ease);

    void Stretch(float height, Ease ease)
    {
        if (Divider?.Node is not { } divider)
            return;
        Tween.From(divider, () => divider.Scale.Y, height, tweenDuration, value => divider.Scale = divider.Scale with { Y = value }).Eased(ease);
    }
}
