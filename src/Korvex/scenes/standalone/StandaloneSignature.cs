using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The signature, on a card over the lobby: the player signs with the mouse, and the introduction replays it. The
/// card holds the pointer, so that a stroke that strays off the pad reaches nothing behind it.
/// </summary>
public static class StandaloneSignature
{
    public const float PadWidth = 1040, PadHeight = 420;

    public static Node Build(DrawingCanvas pad, GameRequirements screens)
    {
        var mode = Theme.TextLabel("", Theme.Caption, Theme.Amber);
        screens.SoloPartyText = mode;
        var submit = Theme.PrimaryButton("Submit", () => Submit(pad)).Named("SignatureSubmit").Wide(320).Hidden();
        screens.SignatureSubmit = submit;
        var clear = Theme.Button("Clear", pad.ClearCanvas).Named("SignatureClear").Wide(320);
        clear.Get<Button>()!.OnClick += screens.ResetSignatureButton;

        return Layer("SignaturePad",
                View(new Picture(Theme.Shade.WithAlpha(0.72f))).Named("Shade").Fill().Floating().Blocking().Node,
                View(Theme.Card(),
                        Column(28,
                            View(mode).Named("SoloPartyText").FillWidth().Hidden().Node,
                            Theme.Heading1("Sign Your Name"),
                            Theme.Paragraph("Your signature is shown when you are introduced.", Theme.BodyLarge),
                            Pad(pad),
                            Row(32, clear, submit))
                            .Fill().Padded(64, 48, 64, 48))
                    .Named("SignatureCard").At(Anchor.Center).Sized(PadWidth + 128, 860).Blocking().Node);
    }

    // White strokes on a dark pad, as they will be replayed.
    static Node Pad(DrawingCanvas pad)
    {
        var ink = new Picture { Color = Color.White };
        pad.imageCanvas = ink;
        var baseline = View(new Picture(Theme.Line) { RaycastTarget = false }).Named("Baseline")
            .At(Anchor.BottomEdge, 0, -96).Inset(80, 0, 80, 0).Tall(4);
        return View(new Picture(Theme.Ink.WithAlpha(0.7f)) { CornerRadius = Theme.CardRadius, RaycastTarget = false },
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
