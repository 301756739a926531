using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

using Controller = Korvex.Controller.Controller;

/// <summary>After joining a room the player signs their name with a finger; the TV replays it stroke by stroke.</summary>
public static class SignatureScreen
{
    public const float PadWidth = 952;
    public const float PadHeight = 720;

    /// <summary>The submit control shows once the pad holds a stroke; the controller screens decide that.</summary>
    public static Node Build(DrawingCanvas pad) =>
        Layer("SignaturePad",
                Theme.Background(),
                Column(36,
                    View(Theme.TextLabel("", Theme.Caption, Theme.Amber)).Named("SoloPartyText").FillWidth().Hidden().Node,
                    Theme.Heading1("Sign Your Name"),
                    Theme.Paragraph("Your signature is shown on the TV when you are introduced.", Theme.BodyLarge),
                    Pad(pad, PadWidth, PadHeight, 150, Theme.CardShadow),
                    Row(32, ClearButton(pad), SubmitButton(pad)),
                    Spacer(),
                    Theme.Button("Cancel", () => Controller.Reference?.SignatureCancelButton()).Named("SignatureCancel"))
                    .Fill().Padded(64, 120, 64, 96));

    /// <summary>
    /// The pad that the strokes are drawn on, <paramref name="baselineRise"/> above its foot a line to sign on. The
    /// strokes are white on a dark card, so what the player writes reads as it will on the TV.
    /// </summary>
    public static Node Pad(DrawingCanvas pad, float width, float height, float baselineRise, Shadow? shadow)
    {
        var ink = new Picture { Color = Color.White };
        pad.imageCanvas = ink;
        var baseline = View(new Picture(Theme.Line) { RaycastTarget = false }).Named("Baseline")
            .At(Anchor.BottomEdge, 0, -baselineRise).Inset(80, 0, 80, 0).Tall(4);
        return View(new Picture(Theme.Ink.WithAlpha(0.7f)) { CornerRadius = Theme.CardRadius, Shadow = shadow, RaycastTarget = false },
                baseline.Node,
                View(ink).Named("Ink").Sized(width, height).With(pad).Node)
            .Named("Pad").Sized(width, height).Masked(Theme.CardRadius).Node;
    }

    public static Node ClearButton(DrawingCanvas pad) => Theme.Button("Clear", pad.ClearCanvas).Named("SignatureClear");

    /// <summary>Hidden until the pad holds a stroke.</summary>
    public static Node SubmitButton(DrawingCanvas pad) => Theme.PrimaryButton("Submit", () => Submit(pad)).Named("SignatureSubmit").Hidden();

    static void Submit(DrawingCanvas pad)
    {
        pad.SubmitSignature();
        GameRequirements.Reference?.ConfirmSignature();
    }
}
