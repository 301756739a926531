using Korvex.Controller;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The wager and the final answer, each on a card in the buzzer's corner while the game asks for it.</summary>
public static class StandaloneCards
{
    // The wager card sits under the TV's row of stakes and over its closing line.
    const float WagerWidth = 820, WagerHeight = 360, WagerBottom = 130;
    const float FinalWidth = 1180, FinalHeight = StandaloneBuzzerDock.AnswerHeight + 16;

    public static Node Wager(GameRequirements screens)
    {
        var (slider, typed) = WagerScreen.Controls(screens, WagerWidth - 112, Theme.Body);

        var amount = Line(Theme.DisplayLabel("$0", Theme.Hero, Theme.Amber));
        return View(Theme.Card(),
                Column(14,
                    Row(24,
                        View(amount).Named("CurrentValue").Grow().Tall(110).Bind(label => screens.CurrentValue = label).Node,
                        typed.Sized(300, Theme.FieldHeight).AtLeast(300, Theme.FieldHeight))
                        .FillWidth().Tall(110),
                    slider,
                    WagerScreen.Bounds(screens, Theme.Body, 300, 40),
                    View(Caption("Slide, type or say it before the time is up.")).FillWidth().Tall(40).Node)
                    .Fill().Padded(56, 28, 56, 28))
            .Named("WagerScreen").At(Anchor.Bottom, 0, -WagerBottom).Sized(WagerWidth, WagerHeight).Hidden().Node;
    }

    /// <summary>
    /// The final round's strip under the clue, over the player's panel: the stake, and the buzzer's typed-answer panel,
    /// which it borrows for as long as the round runs.
    /// </summary>
    public static Node FinalRound(GameRequirements screens) =>
        View(Theme.Card(),
                Row(28,
                    Column(0, Align.Stretch,
                        Kicker("FINAL ROUND"),
                        View(Caption("YOUR WAGER", TextAlign.MiddleLeft)).FillWidth().Tall(36).Node,
                        View(Line(Theme.DisplayLabel("$0", Theme.Title, Theme.Amber))).Named("FQWagerText").FillWidth().Tall(68)
                            .Bind(label => screens.FQWagerText = label).Node)
                        .Sized(260, StandaloneBuzzerDock.AnswerHeight),
                    Column(0, Align.Stretch).Named(FinalRoundScreen.AnswerSlotName).Grow().Tall(StandaloneBuzzerDock.AnswerHeight)
                        .Bind(slot => screens.finalAnswerSlot = slot))
                    .Fill().Padded(36, 8, 8, 8))
            .Named("FinalTrivoloScreen").At(Anchor.Bottom, 0, -StandaloneBuzzerDock.MarginY)
            .Sized(FinalWidth, FinalHeight).Hidden().Node;

    static Label Line(Label label)
    {
        (label.Wrap, label.BestFit, label.MaxLines, label.Align) = (false, true, 1, TextAlign.MiddleLeft);
        return label;
    }

    static Node Kicker(string text)
    {
        var label = Theme.TextLabel(text, Theme.BodyLarge, Theme.Amber);
        label.Align = TextAlign.MiddleLeft;
        return View(label).Named("Kicker").FillWidth().Tall(48).Node;
    }

    static Label Caption(string text, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Theme.TextLabel(text, Theme.Caption, Theme.TextMuted);
        label.Align = align;
        return label;
    }
}
