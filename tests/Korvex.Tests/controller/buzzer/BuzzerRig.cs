/*
 * Sets up what the buzzer tests share: a phone, optionally a local server, and the real buzzer
 * screen in place of the one the phone rig came with. StartAsync is the way in, because starting a
 * server has to be awaited; it signs in, sets the room, swaps the screen and runs one frame before
 * handing the rig over. Tests then act through Host and Buzzer and read SentTypes, LastBody and
 * the nodes of Screen. DisposeAsync must be called to stop the server and remove its folder.
 */
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.Buzzer;

using Controller = Korvex.Controller.Controller;

/// <summary>A signed-in phone whose controller scene shows the real buzzer screen, seated in room ROOMA.</summary>
sealed class BuzzerRig : IAsyncDisposable
{
    readonly TempFolder serverFolder = new();
    LocalServer? server;

    BuzzerRig() { }

    public PhoneRig Phone { get; private set; } = null!;
    public Controller Buzzer { get; } = new();
    public Node Screen { get; private set; } = null!;
    public HeadlessHost Host => Phone.Host;

    public static StandaloneManager Session => PhoneRig.Session;

    /// <param name="online">Whether a game server answers; without one nothing sent can be seen.</param>
    public static async Task<BuzzerRig> StartAsync(bool online)
    {
        var rig = new BuzzerRig();
        if (online)
            rig.server = await LocalServer.StartAsync(rig.serverFolder.Path);
        // Offline there are no settings to pass on, so the phone gets null and is not signed in.
        rig.Phone = new PhoneRig(rig.server?.Settings);
        if (online)
        {
            rig.Phone.SignIn();
            // A heartbeat repeating in the background would put requests of its own among those a
            // test counts.
            Session.CancelRepeats();
        }
        Session.gameCode = "ROOMA";

        var screens = PhoneRig.Screens;
        screens.Node.Anchor = Anchor.Fill;
        // The order matters: the old screen is hidden while ControllerScreen still refers to it,
        // and the new one takes its place before StartBuzzer shows it.
        screens.ControllerScreen!.SetActive(false);
        rig.Screen = screens.Node.AddChild(BuzzerScreen.Build(rig.Buzzer).Hidden());
        screens.ControllerScreen = rig.Screen;
        screens.StartBuzzer();
        rig.Host.Step();
        // Clears what the sign-in sent, so a test begins with an empty list.
        rig.Phone.Sent.Clear();
        return rig;
    }

    public IEnumerable<QServerRequestType> SentTypes => Phone.SentTypes;

    public string LastBody(QServerRequestType type) => Phone.LastBody(type);

    public Node Find(string name) => Screen.Find(name, includeInactive: true)!;

    public Picture Face => Find("Buzzer").Get<Picture>()!;

    public async ValueTask DisposeAsync()
    {
        // The phone goes before the server it talks to, and the folder last, once the server no
        // longer uses it.
        Phone.Dispose();
        if (server is not null)
            await server.DisposeAsync();
        serverFolder.Dispose();
    }
}
