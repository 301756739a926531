using Korvex.Controller;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The wager: the amount in big amber type, a slider between the bounds, and a field to type it instead.</summary>
public static class WagerScreen
{
    public static Node Build(GameRequirements screens)
    {
        var slider = Theme.Slider(0, 100, width: 880);
        slider.ValueChanged += _ => screens.UpdateCurrentValue();
        screens.slider = slider;

        var typed = Theme.Field("Type a wager", fontSize: Theme.BodyLarge);
        typed.ContentType = ContentType.IntegerNumber;
        typed.CharacterLimit = 9;
        typed.ValueChanged += _ => screens.SetValueToText();
        typed.EndEdit += _ => screens.SetTextToValue();
        screens.CurrentValueInput = typed;

        return Layer("WagerScreen",
                Theme.Background(),
                Column(44,
                    Spacer().Tall(60),
                    Theme.Heading1("Place Your Wager"),
                    Theme.Paragraph("Slide, type or say how much you stake. It locks in when the time is up.", Theme.BodyLarge),
                    Spacer().Tall(40),
                    View(Theme.DisplayLabel("$0", Theme.Hero * 1.4f, Theme.Amber)).Named("CurrentValue").FillWidth().Tall(180)
                        .Bind(label => screens.CurrentValue = label).Node,
                    slider.Node.Named("WagerSlider"),
                    Row(0,
                        Bound("LowerValue", TextAlign.MiddleLeft).Bind(label => screens.LowerValue = label).Node,
                        Spacer(),
                        Bound("HigherValue", TextAlign.MiddleRight).Bind(label => screens.HigherValue = label).Node)
                        .FillWidth().Tall(60),
                    Spacer().Tall(24),
                    // On a card of its own, as the other fields are: bare, the dark field is lost on the dark screen.
                    View(Theme.Card(Theme.ControlRadius),
                            Column(0, typed.Node.Named("CurrentValueInput").FillWidth()).Fill().Padded(24, 20, 24, 20))
                        .Named("TypedWager").Sized(620, Theme.FieldHeight + 40).Node,
                    Spacer())
                    .Fill().Padded(80, 80, 80, 96))
            .Hidden();
    }

    static Label Bound(string name, TextAlign align)
    {
        var label = Theme.TextLabel("$0", Theme.BodyLarge, Theme.TextMuted);
        label.Align = align;
        return View(label).Named(name).Sized(400, 60);
    }
}
