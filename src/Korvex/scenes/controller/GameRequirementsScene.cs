using Korvex.Controller;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

using Controller = Korvex.Controller.Controller;

/// <summary>
/// The phone's controller scene after sign-in: code entry, the signature pad, the buzzer, the wager, the final round
/// and the end screen under one header, with the side menu over them all.
/// </summary>
public static class GameRequirementsScene
{
    public const string Name = StandaloneManager.ControllerSceneName;

    public static Node Build()
    {
        var screens = new GameRequirements();
        var buzzer = new Controller();
        var pad = new DrawingCanvas();
        var menu = new HamburgerMenu();

        var signature = SignatureScreen.Build(pad).Hidden();
        screens.SignaturePad = signature;
        screens.SignatureSubmit = signature.Find("SignatureSubmit", includeInactive: true);
        screens.SignatureCancel = signature.Find("SignatureCancel", includeInactive: true);
        screens.SoloPartyText = signature.Find("SoloPartyText", includeInactive: true)?.Get<Label>();
        if (signature.Find("SignatureClear", includeInactive: true)?.Get<Button>() is { } clear)
            clear.OnClick += screens.ResetSignatureButton;

        var buzzerScreen = BuzzerScreen.Build(buzzer).Hidden();
        screens.ControllerScreen = buzzerScreen;

        var scene = Layer(Name,
                Theme.Background(),
                CodeEntryScreen.Build(screens).Bind(node => screens.CodeEntry = node),
                signature,
                Layer("Play",
                        buzzerScreen,
                        WagerScreen.Build(screens).Bind(node => screens.WagerScreen = node),
                        FinalRoundScreen.Build(screens).Bind(node => screens.FinalTrivoloScreen = node),
                        EndScreen.Build(screens).Bind(node => screens.EndScreen = node))
                    .Inset(0, ControllerHeader.Height, 0, 0),
                ControllerHeader.Build(screens).Bind(node => screens.Header = node),
                PhotoPrompt.Build(screens),
                SideMenu.Build(menu, screens),
                ControllerHeader.MenuToggle(menu),
                // The screens that answer by voice ask for the microphone as they start.
                new Node("Speech").With(new StandaloneSpeechHandler { beginTalking = Sounds.AscendingTones, endTalking = Sounds.UiBack },
                    new PermissionsRequester()))
            .With(screens, menu);
        return scene;
    }
}
