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
        var submit = SignatureScreen.SubmitButton(pad).Wide(320);
        screens.SignatureSubmit = submit;
        var clear = SignatureScreen.ClearButton(pad).Wide(320);
        clear.Get<Button>()!.OnClick += screens.ResetSignatureButton;

        return Layer("SignaturePad",
                View(new Picture(Theme.Shade.WithAlpha(0.72f))).Named("Shade").Fill().Floating().Blocking().Node,
                View(Theme.Card(),
                        Column(28,
                            View(mode).Named("SoloPartyText").FillWidth().Hidden().Node,
                            Theme.Heading1("Sign Your Name"),
                            Theme.Paragraph("Your signature is shown when you are introduced.", Theme.BodyLarge),
                            // On its card, the pad needs no shadow of its own.
                            SignatureScreen.Pad(pad, PadWidth, PadHeight, 96, shadow: null),
                            Row(32, clear, submit))
                            .Fill().Padded(64, 48, 64, 48))
                    .Named("SignatureCard").At(Anchor.Center).Sized(PadWidth + 128, 860).Blocking().Node);
    }
}
