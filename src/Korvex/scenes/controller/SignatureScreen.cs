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
                    Pad(pad),
                    Row(32,
                        Theme.Button("Clear", pad.ClearCanvas).Named("SignatureClear"),
                        Theme.PrimaryButton("Submit", () => Submit(pad)).Named("SignatureSubmit").Hidden()),
                    Spacer(),
                    Theme.Button("Cancel", () => Controller.Reference?.SignatureCancelButton()).Named("SignatureCancel"))
                    .Fill().Padded(64, 120, 64, 96));

    // The strokes are white on a dark card, so what the player writes reads as it will on the TV.
    static Node Pad(DrawingCanvas pad)
    {
        var ink = new Picture { Color = Color.White };
        pad.imageCanvas = ink;
        var baseline = View(new Picture(Theme.Line) { RaycastTarget = false }).Named("Baseline")
            .At(Anchor.BottomEdge, 0, -150).Inset(80, 0, 80, 0).Tall(4);
        return View(new Picture(Theme.Ink.WithAlpha(0.7f)) { CornerRadius = Theme.CardRadius, Shadow = Theme.CardShadow, RaycastTarget = false },
                baseline.Node,
                View(ink).Named("Ink").Sized(PadWidth, PadHeight).With(pad).Node)
            .Named("Pad").Sized(PadWidth, PadHeight).Masked(Theme.CardRadius).Node;
    }

    static void Submit(DrawingCanvas pad)
    {
        pad.SubmitSignature();
        GameRequirements.Reference?.ConfirmSignature();
    }
}
