/*
 * Builds an empty tutorial slide, a fixed-size card whose picture and caption are named from
 * TutorialSteps so that they can be looked up and filled by those names.
 */
using Korvex.Episode;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>One tutorial slide: a card with the slide's picture above its caption. Its first child is what fades.</summary>
public static class TutorialSlideView
{
    public const float Width = 1240, Height = 700;

    public static Node Build()
    {
        var caption = Theme.TextLabel("", Theme.BodyLarge);
        (caption.BestFit, caption.MinFontSize, caption.MaxLines) = (true, Theme.Caption, 2);
        var picture = new Picture { PreserveAspect = true, CornerRadius = 24, RaycastTarget = false };
        // The picture grows into what the caption leaves: 700 less 66 of padding, the 28 gap and
        // the caption's 110 gives 496 high.
        var content = View(Theme.Card(),
                Column(28, Align.Stretch,
                    View(picture).Named(TutorialSteps.PictureName).Grow().Node,
                    View(caption).Named(TutorialSteps.CaptionName).Tall(110).Node).Fill().Padded(40, 36, 40, 30))
            .Named("Content").Fill().Node;
        return Stack(content).Named("Slide").At(Anchor.Center).Sized(Width, Height);
    }
}
