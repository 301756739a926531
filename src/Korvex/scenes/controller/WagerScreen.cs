using Korvex.Controller;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The wager: the amount in big amber type, a slider between the bounds, and a field to type it instead.</summary>
public static class WagerScreen
{
    public static Node Build(GameRequirements screens)
    {
        var (slider, typed) = Controls(screens, 880, Theme.BodyLarge);

        return Layer("WagerScreen",
                Theme.Background(),
                Column(44,
                    Spacer().Tall(60),
                    Theme.Heading1("Place Your Wager"),
                    Theme.Paragraph("Slide, type or say how much you stake. It locks in when the time is up.", Theme.BodyLarge),
                    Spacer().Tall(40),
                    View(Theme.DisplayLabel("$0", Theme.Hero * 1.4f, Theme.Amber)).Named("CurrentValue").FillWidth().Tall(180)
                        .Bind(label => screens.CurrentValue = label).Node,
                    slider,
                    Bounds(screens, Theme.BodyLarge, 400, 60),
                    Spacer().Tall(24),
                    // On a card of its own, as the other fields are: bare, the dark field is lost on the dark screen.
                    View(Theme.Card(Theme.ControlRadius),
                            Column(0, typed.FillWidth()).Fill().Padded(24, 20, 24, 20))
                        .Named("TypedWager").Sized(620, Theme.FieldHeight + 40).Node,
                    Spacer())
                    .Fill().Padded(80, 80, 80, 96))
            .Hidden();
    }

    /// <summary>
    /// The slider across <paramref name="width"/> and the field to type the stake instead: each keeps the other and the
    /// amount in step, and the field takes whole numbers only.
    /// </summary>
    public static (Node Slider, Node Typed) Controls(GameRequirements screens, float width, float fontSize)
    {
        var slider = Theme.Slider(0, 100, width: width);
        slider.ValueChanged += _ => screens.UpdateCurrentValue();
        screens.slider = slider;

        var typed = Theme.Field("Type a wager", fontSize: fontSize);
        typed.ContentType = ContentType.IntegerNumber;
        typed.CharacterLimit = 9;
        typed.ValueChanged += _ => screens.SetValueToText();
        typed.EndEdit += _ => screens.SetTextToValue();
        screens.CurrentValueInput = typed;

        return (slider.Node.Named("WagerSlider"), typed.Node.Named("CurrentValueInput"));
    }

    /// <summary>The lowest and highest stakes allowed, at the slider's two ends.</summary>
    public static Node Bounds(GameRequirements screens, float fontSize, float width, float height) =>
        Row(0,
                Bound("LowerValue", TextAlign.MiddleLeft, fontSize, width, height).Bind(label => screens.LowerValue = label).Node,
                Spacer(),
                Bound("HigherValue", TextAlign.MiddleRight, fontSize, width, height).Bind(label => screens.HigherValue = label).Node)
            .FillWidth().Tall(height);

    static Label Bound(string name, TextAlign align, float fontSize, float width, float height)
    {
        var label = Theme.TextLabel("$0", fontSize, Theme.TextMuted);
        label.Align = align;
        return View(label).Named(name).Sized(width, height);
    }
}
