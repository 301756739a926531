/*
 * Builds the end layer, which starts hidden, and sends both choices to the given GameRequirements:
 * Next Episode calls SendNextEpisodeMessage and Home calls SendToHomeMessage. The Next Episode
 * node is also stored on that object, so code there can reach the button directly, while Home is
 * left with just its node name.
 */
using Korvex.Controller;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The episode is over: the player's total, and the choice of another episode or the TV's home screen.</summary>
public static class EndScreen
{
    public static Node Build(GameRequirements screens) =>
        Layer("EndScreen",
                Theme.Background(),
                Column(44,
                    Spacer().Tall(120),
                    View(Theme.TextLabel("EPISODE COMPLETE", Theme.BodyLarge, Theme.Amber)).Named("Kicker").FillWidth().Node,
                    Theme.Heading1("Thanks for Playing!"),
                    Theme.Paragraph("Pick what the TV plays next.", Theme.BodyLarge),
                    Spacer(),
                    Theme.PrimaryButton("Next Episode", screens.SendNextEpisodeMessage).Named("NextEpisode").Wide(720)
                        .Bind(node => screens.NextEpisode = node),
                    Theme.Button("Home", screens.SendToHomeMessage).Named("Home").Wide(720),
                    Spacer().Tall(160))
                    .Fill().Padded(80, 80, 80, 120))
            .Hidden();
}
