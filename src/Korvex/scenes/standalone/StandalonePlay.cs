using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

using Controller = Korvex.Controller.Controller;

/// <summary>
/// The phone's own controls inside the main screen's game, for a device that plays by itself: the signature card
/// over the lobby, the buzzer dock in the bottom-right corner, and the wager and final-round cards that take the
/// dock's place when the game asks for them. The same components drive them as on a phone.
/// </summary>
public static class StandalonePlay
{
    public const string Name = "StandalonePlay";

    /// <summary>Adds the controls to the game scene when this device is its own controller; a TV's scene stays as it is.</summary>
    public static void AddIfStandalone(Node scene)
    {
        if (StandaloneDevice.IsStandalone)
            scene.AddChild(Build());
    }

    public static Node Build()
    {
        var screens = new GameRequirements();
        var buzzer = new Controller();
        var pad = new DrawingCanvas();
        var menu = new HamburgerMenu();

        var signature = StandaloneSignature.Build(pad, screens).Hidden();
        screens.SignaturePad = signature;

        var dock = StandaloneBuzzerDock.Build(buzzer, menu).Hidden();
        screens.ControllerScreen = dock;

        return Layer(Name,
                signature,
                dock,
                StandaloneCards.Wager(screens).Bind(node => screens.WagerScreen = node),
                StandaloneCards.FinalRound(screens).Bind(node => screens.FinalTrivoloScreen = node),
                // The screens that answer by voice ask for the microphone as they start.
                new Node("Speech").With(new StandaloneSpeechHandler { beginTalking = Sounds.AscendingTones, endTalking = Sounds.UiBack },
                    new PermissionsRequester()))
            .With(screens, menu);
    }
}
