/*
 * Lays out the load-test screen and wires its widgets to one StressTestManager, which does the
 * work. Build makes the manager first, then hands it the setting fields, log label, scroll view,
 * switches and harness node as each is created, and attaches it to the finished root last. Control
 * flows back through the Run, Stop and Save log buttons and the InputMarked event, which shows or
 * hides the coral marks. Harness is the factory behind the manager's template, giving each
 * StressTest its own network link.
 */
using Korvex.Tools;
using static Korvex.Engine.Containers;
using static Korvex.Scenes.ToolControls;

namespace Korvex.Scenes;

/// <summary>The load-test screen: the run's settings and buttons on the left, its log on the right.</summary>
public static class StressTestScene
{
    public const string Name = "StressTest";

    public static Node Build()
    {
        var manager = new StressTestManager { StressTestTemplate = new Template<StressTest>(Harness) };
        var marks = new Dictionary<TextField, Node>();
        var refusal = Caption("Marked values must be numbers above zero.", Theme.Coral).Named("Refusal").Hidden();
        // Raised for one field at a time, so the shared message follows the manager's whole count:
        // with two fields marked, correcting one hides its dot but leaves the message up. The
        // lookup throws for a field that Setting did not register in marks.
        manager.InputMarked += (field, refused) =>
        {
            marks[field].SetActive(refused);
            refusal.SetActive(manager.MarkedInputs.Count > 0);
        };

        Node Setting(string caption, string value, Action<TextField> bind)
        {
            // The starting value goes in before bind, so the manager receives a field that already
            // holds its text.
            var field = Field("", 200);
            field.Text = value;
            bind(field);
            var mark = View(new Picture(Theme.Coral) { CornerRadius = 9, RaycastTarget = false }).Named("Mark").Sized(18).Hidden().Node;
            marks[field] = mark;
            return Row(16, Align.Center, Caption(caption, Theme.Text).Grow(), mark, field.Node).FillWidth();
        }

        var saved = new Label { FontSize = Text, Color = Theme.TextMuted, Align = TextAlign.MiddleLeft, Wrap = true, RaycastTarget = false };
        // The log is saved before the label changes, so if SaveLog throws, the earlier text stays.
        // Only the file name is shown, without its folder.
        void Save() => saved.Text = "Saved " + RichText.Literal(Path.GetFileName(manager.SaveLog()));

        var log = Theme.TextLabel("", Theme.Caption, Theme.Text);
        log.Align = TextAlign.TopLeft;
        log.RichText = true;
        manager.Log = log;
        var logContent = Column(0, Align.Stretch, View(log).Named("LogText").FillWidth().Node).Named("LogContent").FillWidth();
        var logFrame = ScrollList(logContent, out var logView, out var bar);
        (manager.logView, manager.scrollbar) = (logView, bar);

        // These calls also fill marks and the manager's fields. Going by the captions, the
        // defaults give 10 games of 25 clues at 30 seconds, or 7,500 seconds a socket before the
        // pauses between games.
        var settings = Card(Column(10, Align.Stretch,
            Heading("Settings", Theme.BodyLarge),
            Setting("Sockets", "1", field => manager.numSockets = field),
            Setting("Games a socket", "10", field => manager.numGames = field),
            Setting("Seconds between games", "1", field => manager.gameDelay = field),
            Setting("Clues a game", "25", field => manager.numQuestions = field),
            Setting("Seconds between clues", "30", field => manager.questionDelay = field),
            Setting("Room heartbeat, seconds", "2", field => manager.roomHeartbeat = field),
            Setting("Player heartbeat, seconds", "2", field => manager.playerHeartbeat = field),
            refusal));

        var left = Column(24, Align.Stretch,
                settings,
                Row(16, Align.Center,
                    Button("Run", manager.RunTest, primary: true),
                    Button("Stop", manager.StopTest),
                    Button("Save log", Save)).FillWidth(),
                View(saved).Named("Saved").FillWidth().Node)
            .Named("Controls").Wide(640).FillHeight();

        var switches = Row(40, Align.Center,
            Theme.Toggle("Log", on: true).Bind(toggle => manager.shouldLog = toggle).Node,
            Theme.Toggle("Log heartbeats").Bind(toggle => manager.includeHeartbeat = toggle).Node,
            Theme.Toggle("Follow the end", on: true).Bind(toggle => manager.autoScroll = toggle).Node);

        var logPanel = Stack(View(new Picture(Theme.Ink.WithAlpha(0.55f)) { CornerRadius = Theme.CardRadius, RaycastTarget = false }).Fill().Floating().Node,
                logFrame.Fill().Inset(28, 24, 16, 24))
            .Named("Log").FillWidth().Grow();
        var right = Column(20, Align.Stretch, switches, logPanel).Named("LogSide").Grow().FillHeight();

        // The address is read here, before the manager is attached, so websocketList must exist
        // once the manager is constructed; a later change to it does not alter this caption.
        return Stack(
                Theme.Background(),
                new Node("Harness").Bind(node => manager.harnessParent = node),
                Column(28, Align.Stretch,
                    Row(24, Align.Center,
                        Heading("Load test", Theme.Title),
                        Spacer(),
                        Caption(RichText.Literal(manager.websocketList.default_websocketURL))).FillWidth(),
                    Row(40, Align.Stretch, left, right).FillWidth().Grow())
                .Named("Screen").Fill().Inset(96, 54, 96, 54))
            .Named(Name).Fill().With(manager);
    }

    // Each harness object has a connection of its own beside the device's shared one.
    static StressTest Harness()
    {
        var node = new Node("StressTest");
        // The link is made on the same node and set in the initializer, so StressTest already
        // holds it when Add runs.
        var link = TrivoloNetworkHandler.CreateOwnLink(node);
        return node.Add(new StressTest { m_qnetworkHandler = link });
    }
}
