using Korvex.Controller;
using Korvex.Scenes;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.ControllerScreens;

using Controller = Korvex.Controller.Controller;

/// <summary>A signed-in phone showing the real controller scene, on the real game server when one is given.</summary>
sealed class ScreensRig : IDisposable
{
    public readonly PhoneRig Phone;

    public ScreensRig(KorvexSettings? server = null, string? dataFolder = null)
    {
        Phone = new PhoneRig(server, dataFolder);
        if (server is not null)
        {
            Phone.SignIn();
            Session.CancelRepeats();
        }
        SceneLoader.Register(GameRequirementsScene.Name, GameRequirementsScene.Build);
        SceneLoader.Load(GameRequirementsScene.Name);
        Host.Step();
        Host.Step();
    }

    public HeadlessHost Host => Phone.Host;
    public static StandaloneManager Session => PhoneRig.Session;
    public static GameRequirements Screens => GameRequirements.Reference!;
    public static Controller Buzzer => Controller.Reference!;
    public static HamburgerMenu Menu => HamburgerMenu.Instance!;

    public Node Find(string name) => Screens.Node.Find(name, includeInactive: true)!;

    /// <summary>Seats the phone in a made-up room and shows the buzzer screen, as a join and a signature would.</summary>
    public void ShowBuzzer()
    {
        Session.gameCode = "ROOMA";
        Screens.StartBuzzer();
        Host.Step();
        Phone.Sent.Clear();
    }

    public void Save(string name) => Host.SavePng(Repository.ScreenPicture("controller-" + name));

    public void Dispose() => Phone.Dispose();
}
