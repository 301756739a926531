/*
 * Shows a two-button screen in a real window and works it with X key presses and a mouse click, to
 * check that popups stack, take the focus and hand it back. The screen and its popup callbacks are
 * local functions used by the window's loop, while the script runs on another thread and reads
 * focus and popup count through OnMainThread. The steps build on each other: each wait confirms
 * the state that the next input needs.
 */
using System.Globalization;
using Korvex.Core;
using Korvex.Scenes;
using Korvex.UI;
using static Korvex.Engine.Containers;

namespace Korvex.Desktop.Tests;

public class PopupWindowTests : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void StackedPopupsAnswerArrowsEnterEscapeAndTheMouseAndHandTheFocusBack()
    {
        Button play = null!, settings = null!;
        var closed = new List<string>();

        // A screen as the app builds one: the back key closes the top popup, the first button asks for focus.
        IView Screen() => Layer("Screen",
            Theme.Background(),
            Column(40,
                Theme.Button("Play", OpenFirst).Bind(node => (play = node.Get<Button>()!).Node.Add(new InitialSelection())),
                Theme.Button("Settings", null).Bind(node => (settings = node.Get<Button>()!).Node.Add(new SavedSelectable()))),
            new Node("Back").Bind(node => node.Add(new OnHardwareBack()).onHardwareBack += CloseTop));

        // The first entry, "Stack another", is the button the script expects to hold the focus
        // when this popup opens.
        void OpenFirst() => PopupManager.Instance.CreateCustomPopup("Ready to play?", "Two popups stack on top of each other.",
            new() { ["Stack another"] = OpenSecond, ["Not now"] = CloseFirst });

        // A popup's own buttons leave it open; this one closes it as a screen's "Not now" would.
        void CloseFirst()
        {
            closed.Add("first");
            PopupManager.Instance.ClosePopupIfActive("Ready to play?");
        }

        void OpenSecond() => PopupManager.Instance.CreateCustomPopup("On top", "Escape closes this one.",
            new() { ["Okay"] = () => closed.Add("second") });

        static void CloseTop()
        {
            // The newest popup is the last entry, just as the script finds the first one at index
            // 0. With none open, the back key does nothing.
            var popups = PopupManager.Instance.activePopups;
            if (popups.Count > 0)
                popups.GetAt(popups.Count - 1).Value.ClosePopup(false);
        }

        var window = new LiveWindow();
        window.Run(DeviceRole.MainScreen, s =>
        {
            // Gives an empty text when nothing is selected or the selected node has no label, so a
            // wait keeps polling instead of failing.
            string Focused() => s.OnMainThread(() => EventSystem.Selected?.Node.Find<Label>()?.Text ?? "");
            int Open() => s.OnMainThread(() => PopupManager.Instance.activePopups.Count);

            // The key presses below name no window and go to whichever has the X focus, so this
            // one must have it first.
            s.Xdotool("windowfocus", "--sync", s.WindowId);
            LiveWindow.WaitFor(() => Focused() == "Play", "the first button to take the focus");
            s.Xdotool("key", "Down");
            LiveWindow.WaitFor(() => Focused() == "Settings", "Down to reach the second button");
            // Up returns to Play and Return then presses it, which opens the first popup.
            s.Xdotool("key", "Up", "Return");
            LiveWindow.WaitFor(() => Open() == 1 && Focused() == "Stack another", "Enter to open the first popup");

            s.Xdotool("key", "Return");
            LiveWindow.WaitFor(() => Open() == 2 && Focused() == "Okay", "a second popup above the first");
            s.Xdotool("key", "Escape");
            LiveWindow.WaitFor(() => Open() == 1 && Focused() == "Stack another", "Escape to hand the focus back to the first popup");
            s.SavePicture("popups-stacked-window");

            // The mouse presses the first popup's other button, wherever the letterboxed stage puts it.
            var centre = s.OnMainThread(() =>
            {
                // Single throws unless exactly one button bears this label, so a missing button is
                // reported here and not as a click that did nothing.
                var button = PopupManager.Instance.activePopups.GetAt(0).Value.currentButtonsInPopup
                    .Single(button => button.Node.Find<Label>()?.Text == "Not now");
                return button.Node.ToWorld(button.Node.Size / 2);
            });
            var (width, height) = s.Geometry();
            // Undoes the letterboxing: in a 960 by 600 window the scale is 0.5 and the bars are 30
            // pixels high, so stage point (600, 400) is clicked at (300, 230).
            float scale = Math.Min(width / 1920f, height / 1080f);
            int x = (int)((width - 1920 * scale) / 2 + centre.X * scale), y = (int)((height - 1080 * scale) / 2 + centre.Y * scale);
            s.Xdotool("mousemove", "--window", s.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            s.Xdotool("click", "1");
            // The text is put together before the waiting starts, so the popup count and focus in
            // it are those right after the click.
            LiveWindow.WaitFor(() => Open() == 0, $"a click at {x},{y} (stage {centre}) to close the first popup; open: {Open()}, focus: {Focused()}");
            LiveWindow.WaitFor(() => Focused() == "Play", "the focus back on the screen's button");
        }, timeoutSeconds: 60, scene: Screen);

        // Read after Run has returned, when the callbacks can no longer add to it. The exact list
        // also shows that Escape closed the second popup without running its "Okay" action.
        Assert.Equal(["first"], closed);
    }
}
