using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The notice of an earned badge: a card that slides in from the right edge under the top margin, with the medallion,
/// a divider that grows between it and the words, "Badge Earned!" and the badge's name.
/// </summary>
public static class AchievementNotice
{
    public const string Earned = "Badge Earned!";
    public const float Width = 760, Height = 200;
    const float Right = 96, Top = 54, Offstage = Width + Right + 80, TextsOffset = 220;

    /// <summary>Builds the one notice above every scene, unless it is there already.</summary>
    public static void Ensure()
    {
        if (!AchievementAwardedBehavior.alreadyInstantiated)
            Stage.Persistent.AddChild(Build());
    }

    public static Node Build()
    {
        var title = Theme.DisplayLabel("", Theme.Heading);
        (title.Align, title.MaxLines, title.BestFit) = (TextAlign.MiddleLeft, 1, true);
        var earned = Theme.DisplayLabel(Earned, Theme.Body, Theme.Amber);
        earned.Align = TextAlign.MiddleLeft;
        var medal = new Picture { PreserveAspect = true, RaycastTarget = false };
        var divider = new Picture(Theme.Amber) { CornerRadius = 3, RaycastTarget = false };

        var texts = Column(4, Align.Stretch,
                View(earned).Named("Earned").Tall(44).Node,
                View(title).Named("Title").Tall(64).Node)
            .Grow().Masked();
        var panel = Stack(
                View(Theme.Card()).Named("Card").Fill().Floating().Node,
                Row(32, Align.Center,
                        View(medal).Named("Badge").Sized(152).Node,
                        View(divider).Named("Divider").Sized(6, 132).Node,
                        texts)
                    .Fill().Padded(28, 20, 36, 20))
            .Named("Panel").Sized(Width, Height).At(Anchor.TopRight, Offstage);
        divider.Node.Scale = new(1, 0);
        earned.Node.Position = new(TextsOffset, 0);
        title.Node.Position = new(TextsOffset, 0);

        var notice = new AchievementAwardedBehavior
        {
            rectTransform = panel,
            Title = title,
            UnlockedText = earned,
            imageDisplay = medal,
            Divider = divider,
        };
        // Inside the safe margins, so that the panel comes to rest at them.
        return Layer("AchievementNotice", panel).Padded(Right, Top).With(notice);
    }
}
