using Korvex.Episode;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The screens that stand in for the broadcast while the phones decide: the daily double, the wagers of the final
/// round and the final reveal, each on the in-game ground and each built hidden.
/// </summary>
public static class RoundScreens
{
    public const string DailyDoubleTitle = "Daily Double!", WagerTitle = "Place Your Wagers", FinalTitle = "Final Round";

    /// <summary>The ground the round screens and the results lie on, in place of the broadcast.</summary>
    public static Node Backdrop(LoadLevelScript level)
    {
        var ground = Theme.Background("InGameBackground").Hidden();
        level.inGameBackground = ground;
        return ground;
    }

    /// <summary>The daily double's clue on a card under a big title, once the claimant's wager is in. It stands where the
    /// drawn-back picture stands, so that the answering player's panel and words have the column on its left.</summary>
    public static Node DailyDouble(LoadLevelScript level)
    {
        const float Right = -VideoStage.SmallRight, Width = VideoStage.SmallWidth, TitleHeight = 160, CardTop = VideoStage.SmallTop + TitleHeight + 20;
        const float CardHeight = VideoStage.SmallHeight - TitleHeight - 20;
        // The episode player writes into the first text of this screen.
        var text = Theme.DisplayLabel("", Theme.Hero, Theme.Text);
        (text.Wrap, text.BestFit, text.MinFontSize) = (true, true, Theme.Heading);
        var screen = Stack(
                View(Theme.Card(),
                        View(text).Named("Text").Fill().Padded(56, 32, 56, 32).Node)
                    .Named("Card").At(Anchor.TopRight, Right, CardTop).Sized(Width, CardHeight).Node,
                View(Theme.DisplayLabel(DailyDoubleTitle, Theme.Hero, Theme.Amber)).Named("Title")
                    .At(Anchor.TopRight, Right, VideoStage.SmallTop).Sized(Width, TitleHeight).Node,
                View(Theme.TextLabel(Prompts.DailyDoubleAnswer, Theme.BodyLarge, Theme.TextMuted)).Named("Hint")
                    .At(Anchor.TopRight, Right, VideoStage.SmallTop + VideoStage.SmallHeight + 24).Sized(Width, 60).Node)
            .Named("DailyDouble").Fill().Hidden();
        level.dailydoubleScreen = screen;
        return screen;
    }

    /// <summary>The wagers: the category, then a row a player with their total, lit as each wager comes in.</summary>
    public static Node Wager(LoadLevelScript level, PlayerManager players)
    {
        // The category is the first text of this screen.
        var category = Theme.DisplayLabel("", Theme.Heading, Theme.Amber);
        (category.MaxLines, category.BestFit) = (1, true);
        var screen = Stack(
                View(category).Named("Category").At(Anchor.Top, 0, 210).Sized(1500, 80).Node,
                View(Theme.DisplayLabel(WagerTitle, Theme.Title)).Named("Title").At(Anchor.Top, 0, 96).Sized(1500, 100).Node,
                PlayerPanels.WagerRows(players).At(Anchor.Top, 0, 340),
                View(Theme.TextLabel(Prompts.Wager, Theme.Body, Theme.TextMuted)).Named("Hint")
                    .At(Anchor.Bottom, 0, -80).Sized(1200, 56).Node)
            .Named("Wager").Fill().Hidden();
        level.wagerScreen = screen;
        return screen;
    }

    /// <summary>The final reveal: one player at a time, with the clue, their answer, their wager and their total.</summary>
    public static Node FinalReveal(LoadLevelScript level)
    {
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var signature = new Picture { PreserveAspect = true, RaycastTarget = false };
        var clue = Theme.TextLabel("", Theme.BodyLarge, Theme.TextMuted);
        (clue.Wrap, clue.BestFit, clue.MinFontSize) = (true, true, Theme.Body);
        var answer = Theme.DisplayLabel("", Theme.Title, Theme.Text);
        (answer.Wrap, answer.BestFit, answer.MaxLines) = (true, true, 2);
        var wager = Theme.DisplayLabel("", Theme.Heading, Theme.Amber);
        var total = Theme.DisplayLabel("", Theme.Hero, Theme.Text);
        (total.Wrap, total.BestFit) = (false, true);
        (level.finalTrivPlayerAvatar, level.finalTrivPlayerSignature) = (avatar, signature);
        (level.finalTrivClue, level.finalTrivAnswer, level.finalTrivWager, level.finalTrivScore) = (clue, answer, wager, total);

        var screen = Stack(
                View(Theme.DisplayLabel(FinalTitle, Theme.Title, Theme.Amber)).Named("Title").At(Anchor.Top, 0, 60).Sized(1500, 90).Node,
                View(clue).Named("Clue").At(Anchor.Top, 0, 160).Sized(1500, 120).Node,
                View(Theme.Card(),
                        Row(56, Align.Center,
                                Column(18,
                                    View(avatar).Named("Avatar").Sized(240).Node,
                                    View(signature).Named("Signature").Sized(320, 110).Node),
                                Column(20, Align.Stretch,
                                        View(answer).Named("Answer").Tall(170).Node,
                                        View(wager).Named("Wager").Tall(70).Node,
                                        View(total).Named("Score").Tall(130).Node)
                                    .Grow())
                            .Fill().Padded(72, 48, 72, 48))
                    .Named("Card").At(Anchor.Top, 0, 320).Sized(1500, 520).Node)
            .Named("FinalReveal").Fill().Hidden();
        level.finalTrivRevealScreen = screen;
        return screen;
    }
}
