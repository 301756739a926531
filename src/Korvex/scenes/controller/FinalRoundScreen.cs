/*
 * Builds the final round layer, hidden at first, and hands the given GameRequirements the two
 * parts that change: the wager label and an empty slot for the answer panel. No input is handled
 * here.
 */
using Korvex.Controller;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The final round: the player's stake, and the typed-answer panel, which this screen borrows from the buzzer.</summary>
public static class FinalRoundScreen
{
    /// <summary>
    /// Public so that other code can look the slot up by its node name; the same node is also bound
    /// to finalAnswerSlot.
    /// </summary>
    public const string AnswerSlotName = "AnswerSlot";

    /// <summary>
    /// The slot column fills the width but has no fixed height and no children yet, so its height
    /// is left to what is put in it. The wager reads $0 until FQWagerText is given another text.
    /// </summary>
    public static Node Build(GameRequirements screens) =>
        Layer("FinalTrivoloScreen",
                Theme.Background(),
                Column(40,
                    Spacer().Tall(80),
                    View(Theme.TextLabel("FINAL ROUND", Theme.BodyLarge, Theme.Amber)).Named("Kicker").FillWidth().Node,
                    Theme.Heading1("Type Your Final Answer"),
                    Theme.Paragraph("Watch the TV for the clue. Send your answer before the time runs out.", Theme.BodyLarge),
                    Spacer().Tall(20),
                    View(Theme.Card(Theme.ControlRadius),
                            Column(8,
                                View(Theme.TextLabel("YOUR WAGER", Theme.Caption, Theme.TextMuted)).FillWidth().Node,
                                View(Theme.DisplayLabel("$0", Theme.Title, Theme.Amber)).Named("FQWagerText").FillWidth().Tall(80)
                                    .Bind(label => screens.FQWagerText = label).Node)
                                .Fill().Padded(32, 24, 32, 24))
                        .Named("Wager").Sized(560, 180).Node,
                    Spacer().Tall(40),
                    Column(0).Named(AnswerSlotName).FillWidth().Bind(slot => screens.finalAnswerSlot = slot),
                    Spacer())
                    .Fill().Padded(64, 80, 64, 96))
            .Hidden();
}
