/*
 * Drives single popups on a headless host and checks their text, buttons, scrolling and closing.
 * The constructor steps the host once before each test and Dispose tears it down, since xUnit
 * builds a new instance per test. Popups come from PopupManager.Instance, mostly through Open, and
 * the tests then press keys, click or let frames pass before reading the popup's state. Changes
 * that need time, such as focus or long bodies, are read only after the host has been stepped.
 */
using Korvex.UI;

namespace Korvex.Tests.UI;

public sealed class PopupBaseTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();

    public PopupBaseTests() => host.Step();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Uses the same name for each popup and passes no id, so the manager files it under "Test". A
    /// test that opens a second one should close the first beforehand, because opening under an id
    /// that is still in use closes the older popup.
    /// </summary>
    static PopupBase Open(string details = "Details", string title = "Title", OrderedDictionary<string, Action>? buttons = null) =>
        PopupManager.Instance.CreatePopupFromData(new() { name = "Test", defaultPopupTitle = title, defaultPopupDetails = details }, null, buttons);

    /// <summary>
    /// Builds numbered words padded with x, so a lost, repeated or reordered word changes the
    /// joined text. The total is count * length + count - 1 characters: 150 words of 6 give 1049,
    /// and 3 words of 400 give 1202.
    /// </summary>
    static string Words(int count, int length) =>
        string.Join(' ', Enumerable.Range(0, count).Select(i => $"w{i}".PadRight(length, 'x')));

    /// <summary>
    /// Reads the blocks in display order and expects a Label on each child of detailsParent; a
    /// child without one would throw here. The query is lazy, so callers take a list when they need
    /// a fixed snapshot.
    /// </summary>
    IEnumerable<string> Blocks(PopupBase popup) =>
        popup.detailsParent.Children.Select(child => child.Get<Label>()!.Text);

    [Fact]
    public void A_body_up_to_a_thousand_characters_shows_at_once()
    {
        string body = new('a', PopupBase.MaxInstantDetails);
        var popup = Open(body);
        Assert.Equal(body, popup.detailsText.Text);
        Assert.Empty(popup.extraDetailsComponents);
        Assert.False(popup.spinner.ActiveSelf);
    }

    [Theory]
    [InlineData(150, 6)]
    [InlineData(3, 400)]
    public void A_longer_body_arrives_in_twelve_blocks_over_twelve_frames_with_every_word(int count, int length)
    {
        string body = Words(count, length);
        Assert.True(body.Length > PopupBase.MaxInstantDetails);

        var popup = Open().SetDetails(body);
        Assert.True(popup.spinner.ActiveSelf);
        // Eleven frames must still show the spinner and the twelfth must hide it, which pins the
        // last block to that exact frame.
        host.StepFor(11 * HeadlessHost.Frame);
        Assert.True(popup.spinner.ActiveSelf);
        host.Step();

        Assert.False(popup.spinner.ActiveSelf);
        // The first block stays in detailsText, so twelve blocks mean only eleven extra
        // components.
        Assert.Equal(11, popup.extraDetailsComponents.Count);
        var blocks = Blocks(popup).ToList();
        Assert.Equal(12, blocks.Count);
        Assert.Equal(body, string.Join(' ', blocks.Where(block => block.Length > 0)));
        // Three words cannot fill twelve blocks: the last block takes the entire body and the
        // other eleven stay empty, which is why empty blocks are filtered out of the join above.
        if (count < 12)
            Assert.Equal(body, blocks[^1]);
    }

    [Fact]
    public void Buttons_focus_the_first_and_arrows_walk_between_them()
    {
        var popup = Open(buttons: new() { ["Yes"] = () => { }, ["No"] = () => { } });
        var (yes, no) = (popup.currentButtonsInPopup[0], popup.currentButtonsInPopup[1]);
        host.StepFor(0.1f);
        Assert.Same(yes, EventSystem.Selected);
        Assert.Same(no, yes.Navigation.SelectOnRight);
        Assert.Same(yes, no.Navigation.SelectOnLeft);

        host.Press(Key.Right);
        Assert.Same(no, EventSystem.Selected);
        // A second Right on the last button must leave the focus there, so the row does not wrap
        // round.
        host.Press(Key.Right);
        Assert.Same(no, EventSystem.Selected);
        host.Press(Key.Left);
        Assert.Same(yes, EventSystem.Selected);
    }

    [Fact]
    public void Button_actions_run_and_leave_the_popup_open_while_a_close_button_closes_it()
    {
        int yes = 0;
        var popup = Open(buttons: new() { ["Yes"] = () => yes++ });
        popup.AddCloseButton("Close");
        host.StepFor(0.1f);

        host.Press(Key.Enter);
        Assert.Equal(1, yes);
        Assert.True(PopupManager.Instance.IsPopupActive("Test"));

        // The close button was added after "Yes", so it sits at index 1. The count staying at 1
        // shows that closing does not also run the other action.
        host.Click(popup.currentButtonsInPopup[1].Node);
        Assert.False(PopupManager.Instance.IsPopupActive("Test"));
        Assert.Equal(1, yes);
    }

    [Fact]
    public void Arrows_on_the_buttons_of_a_scrolling_body_scroll_it()
    {
        var popup = PopupManager.Instance.CreatePopupFromData(new() { name = "Legal", defaultPopupDetails = Words(900, 5) }, null,
            null, PopupManager.Template.Mainscreen_Legal).AddCloseButton("Okay");
        host.StepFor(0.5f);
        var bar = popup.verticalScrollbar!;
        // A value of 1 means the top of the body, and it falls as the body scrolls down.
        Assert.Equal(1, bar.Value, 3);

        host.Press(Key.Down);
        host.Press(Key.Down);
        Assert.True(bar.Value < 0.85f, $"the body stayed at {bar.Value}");
        Assert.True(popup.detailsParent.Position.Y < 0);
        // One Up must undo part of the two Downs: back above 0.85, yet short of the top at 1.
        host.Press(Key.Up);
        Assert.True(bar.Value is > 0.85f and < 1);
        Assert.Same(popup.currentButtonsInPopup[0], EventSystem.Selected);
    }

    [Fact]
    public void Holding_down_on_a_long_body_keeps_scrolling_it()
    {
        var popup = PopupManager.Instance.CreatePopupFromData(new() { name = "Legal", defaultPopupDetails = Words(900, 5) }, null,
            null, PopupManager.Template.Mainscreen_Legal).AddCloseButton("Okay");
        host.StepFor(0.5f);
        var bar = popup.verticalScrollbar!;

        host.Hold(Key.Down);
        // Taken after the initial press, so only movement during the two seconds of holding counts
        // towards the 0.05 that must be covered.
        float afterPress = bar.Value;
        host.StepFor(2);
        host.Release(Key.Down);
        Assert.True(bar.Value < afterPress - 0.05f, $"the body stopped at {bar.Value} after {afterPress}");
        Assert.Same(popup.currentButtonsInPopup[0], EventSystem.Selected);
    }

    [Fact]
    public void Closing_twice_runs_the_callbacks_once_and_a_replacement_runs_none()
    {
        int closed = 0;
        var popup = Open().AddPopupCloseEvent(() => closed++);
        Assert.True(popup.ClosePopup(false));
        Assert.False(popup.ClosePopup(false));
        Assert.Equal(1, closed);

        var replaced = Open().AddPopupCloseEvent(() => closed++);
        // Passing true still closes the popup and returns true but skips its callbacks, so the
        // count stays at 1.
        Assert.True(replaced.ClosePopup(true));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_failing_close_callback_still_lets_the_popup_close_and_the_others_run()
    {
        bool later = false;
        // The throwing callback is registered first, so the second can only run if the exception
        // is caught per callback. The message must still reach host.Errors.
        var popup = Open().AddPopupCloseEvent(() => throw new InvalidOperationException("broken"))
            .AddPopupCloseEvent(() => later = true);

        Assert.True(popup.ClosePopup(false));
        Assert.True(later);
        Assert.False(PopupManager.Instance.AnyPopupActive());
        Assert.Contains(host.Errors, error => error.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_title_hides_its_row_and_a_subtitle_only_adds_to_its_text()
    {
        var popup = Open(title: "");
        Assert.False(popup.titleText.Node.ActiveSelf);

        popup.SetSubTitle("Round two");
        Assert.False(popup.titleText.Node.ActiveSelf);
        Assert.Equal("\n<size=32>Round two</size>", popup.titleText.Text);

        // SetTitle replaces the whole text, the earlier subtitle included; otherwise "Round two"
        // would appear twice.
        popup.SetTitle("Final").SetSubTitle("Round two");
        Assert.True(popup.titleText.Node.ActiveSelf);
        Assert.Equal("Final\n<size=32>Round two</size>", popup.titleText.Text);
    }

    [Fact]
    public void An_empty_body_hides_the_details_and_a_code_shows_with_a_hash()
    {
        var popup = Open(details: "").SetCodeDisplay("1004");
        Assert.False(popup.detailsParent.ActiveSelf);
        Assert.True(popup.codeDisplay.Node.ActiveSelf);
        Assert.Equal("#1004", popup.codeDisplay.Text);
    }

    [Fact]
    public void A_click_anywhere_button_stops_doing_so_once_its_popup_closed_and_it_was_reused()
    {
        int clicks = 0;
        var first = Open();
        first.AddNewButtons(new() { ["Tap"] = () => clicks++ }, true, true);
        // Aims at a fixed point on the screen instead of the button's node, so the count rises
        // only if clicks elsewhere reach the button.
        host.Click(new Vector2(40, 40));
        Assert.Equal(1, clicks);

        var button = first.currentButtonsInPopup[0];
        first.ClosePopup(false);
        var many = new OrderedDictionary<string, Action>();
        for (int i = 0; i < 8; i++)
            many.Add($"Other {i}", () => { });
        var second = Open(buttons: many);
        // Guards the premise of the test: unless the second popup really got the same button
        // object back, the checks below would say nothing about reuse.
        Assert.Contains(button, second.currentButtonsInPopup);

        host.Click(new Vector2(40, 40));
        Assert.Equal(1, clicks);
        Assert.Null(button.Node.Get<ButtonClickAnywhere>());
    }
}
