/*
 * Checks the rules PopupManager keeps across popups: which one is visible, what happens to an id
 * already in use, which events are raised and how the shade follows. Each test gets a fresh
 * headless host, stepped once in the constructor and disposed afterwards. Popups are filed in
 * activePopups by id, with the description's name used when no id is given. Most tests open popups
 * through Described, subscribe to the manager's events where order matters, and compare recorded
 * lists with the expected sequence.
 */
using Korvex.UI;

namespace Korvex.Tests.UI;

public sealed class PopupManagerTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();

    PopupManager Popups => PopupManager.Instance;

    public PopupManagerTests() => host.Step();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Derives title and details from the name, so popups made here differ in all their texts and
    /// are filed under that name.
    /// </summary>
    static PopupData Described(string name, bool isError = false) =>
        new() { name = name, defaultPopupTitle = name + " title", defaultPopupDetails = name + " details", isError = isError };

    [Fact]
    public void A_newer_popup_hides_the_older_until_it_closes()
    {
        var a = PopupManager.Instance.CreatePopupFromData(Described("A"));
        var b = PopupManager.Instance.CreatePopupFromData(Described("B"));
        host.Step();
        Assert.False(a.children.ActiveSelf);
        Assert.True(b.children.ActiveSelf);
        Assert.Equal("B", Popups.currentVisiblePopup);

        Assert.True(b.ClosePopup(false));
        // Checked without stepping the host, so closing the newest popup has to reveal the older
        // one within the same call.
        Assert.True(a.children.ActiveSelf);
        Assert.Equal("A", Popups.currentVisiblePopup);

        a.ClosePopup(false);
        // With no popup left the visible id is an empty string, not null.
        Assert.Equal("", Popups.currentVisiblePopup);
        Assert.False(Popups.AnyPopupActive());
    }

    [Fact]
    public void Opening_under_an_open_id_closes_the_old_popup_first_with_its_callbacks()
    {
        var events = new List<string>();
        Popups.OnPopUpClosedOrRemoved += id => events.Add("removed " + id);
        var old = PopupManager.Instance.CreatePopupFromData(Described("Same")).AddPopupCloseEvent(() => events.Add("old closed"));

        // The explicit id wins over the description's name "Other", which is what makes this popup
        // collide with the open one.
        var replacement = PopupManager.Instance.CreatePopupFromData(Described("Other"), "Same");

        // The old popup's own callback comes before the manager's removal event, and both have
        // happened by the time the call returns.
        Assert.Equal(["old closed", "removed Same"], events);
        Assert.False(old.Node.ActiveSelf);
        Assert.Same(replacement, Popups.activePopups["Same"]);
        Assert.Single(Popups.activePopups);
    }

    [Fact]
    public void Closing_a_hidden_popup_leaves_the_visible_one_shown()
    {
        var hidden = PopupManager.Instance.CreatePopupFromData(Described("Hidden"));
        var shown = PopupManager.Instance.CreatePopupFromData(Described("Shown"));

        Assert.True(Popups.ClosePopupIfActive("Hidden", false));

        Assert.False(hidden.Node.ActiveSelf);
        Assert.True(shown.children.ActiveSelf);
        Assert.Equal("Shown", Popups.currentVisiblePopup);
        // The id is no longer active after the first close, so a second attempt returns false
        // instead of throwing.
        Assert.False(Popups.ClosePopupIfActive("Hidden", false));
    }

    [Fact]
    public void A_scene_unload_closes_every_popup_newest_first_without_reporting_removals()
    {
        SceneLoader.Register("First", () => new Node("First"));
        SceneLoader.Register("Second", () => new Node("Second"));
        SceneLoader.Load("First");
        host.Step();

        var closed = new List<string>();
        var removed = new List<string>();
        Popups.OnPopUpClosedOrRemoved += removed.Add;
        // C# gives each pass of foreach its own variable, so every callback records the name of
        // its own popup and not the last one.
        foreach (var name in new[] { "One", "Two", "Three" })
            PopupManager.Instance.CreatePopupFromData(Described(name)).AddPopupCloseEvent(() => closed.Add(name));

        // Leaving the first scene must run the close callbacks in reverse order of opening: Three,
        // Two, One. OnPopUpClosedOrRemoved stays silent, unlike when a popup is replaced.
        SceneLoader.Load("Second");
        host.Step();

        Assert.Equal(["Three", "Two", "One"], closed);
        Assert.Empty(removed);
        Assert.False(Popups.AnyPopupActive());
    }

    [Fact]
    public void A_generic_popup_is_reported_and_has_one_resume_button_that_closes_it()
    {
        var shown = new List<Dictionary<string, object>>();
        int created = 0;
        Popups.NormalPopupCreated += shown.Add;
        Popups.OnPopUpCreated += () => created++;

        var popup = Popups.CreateGenericPopup("Heads Up", "Something happened.");
        host.StepFor(0.5f);

        var report = Assert.Single(shown);
        Assert.Equal("popup", report["ec"]);
        Assert.Equal("display", report["ea"]);
        // The label ends right after the prefix: the report carries no name, although the popup is
        // filed under its title "Heads Up".
        Assert.Equal("POPUP_", report["el"]);
        Assert.Equal(1, created);
        var button = Assert.Single(popup.currentButtonsInPopup);
        // The caller supplied no buttons, so this one was added by the manager, and Enter below
        // shows that it closes the popup.
        Assert.Equal("Resume", button.Node.Find<Label>()!.Text);
        Assert.True(Popups.IsPopupActive("Heads Up"));

        host.Press(Key.Enter);
        Assert.False(Popups.IsPopupActive("Heads Up"));
    }

    [Fact]
    public void An_error_popup_raises_only_the_error_event_with_its_description_name()
    {
        var errors = new List<Dictionary<string, object>>();
        int normal = 0;
        Popups.ErrorPopupCreated += errors.Add;
        // Both ordinary events feed the same counter, so a single zero proves that neither was
        // raised for the error popup.
        Popups.NormalPopupCreated += _ => normal++;
        Popups.OnPopUpCreated += () => normal++;

        PopupManager.Instance.CreatePopupFromData(Described("Broken", isError: true));

        Assert.Equal("error", Assert.Single(errors)["ec"]);
        // An error report carries the prefixed name under "ea", whereas a normal report keeps its
        // prefixed label under "el".
        Assert.Equal("POPUP_Broken", errors[0]["ea"]);
        Assert.Equal(0, normal);
    }

    [Fact]
    public void The_shade_fades_in_with_the_first_popup_and_out_after_the_last()
    {
        var popup = PopupManager.Instance.CreatePopupFromData(Described("Shaded"));
        host.StepFor(0.3f);
        Assert.Equal(Popups.shadePercentage, Popups.popupShade!.Color.A, 3);
        // The shade takes pointer hits while it is shown and must give them up once faded out, or
        // an invisible layer would keep catching clicks.
        Assert.True(Popups.popupShade.RaycastTarget);

        popup.ClosePopup(false);
        host.StepFor(0.3f);
        Assert.Equal(0, Popups.popupShade.Color.A, 3);
        Assert.False(Popups.popupShade.RaycastTarget);

        // A sign-out kills every tween, the shade's fade among them, just as its popup closes.
        var second = PopupManager.Instance.CreatePopupFromData(Described("Shaded again"));
        host.StepFor(0.3f);
        second.ClosePopup(false);
        host.Step();
        // With its tween gone the fade cannot finish by itself, yet the alpha must still be 0
        // after another 0.3 seconds.
        Tween.KillAll();
        host.StepFor(0.3f);
        Assert.Equal(0, Popups.popupShade.Color.A, 3);
    }

    [Fact]
    public void A_missing_description_is_refused_and_a_missing_look_falls_back_to_the_default()
    {
        var refused = Assert.Throws<ArgumentNullException>(() => PopupManager.Instance.CreatePopupFromData(null!));
        // Only the start is compared, because ArgumentNullException can append the parameter name
        // to its message.
        Assert.StartsWith("Cannot create popup, pop up data was null. Make sure it was passed in correctly! ", refused.Message);
        Assert.False(Popups.AnyPopupActive());

        // Templates are looked up by the enum member's name, so removing this key makes the look
        // unavailable. The popup must then open with the dimensions of a default PopupTemplate.
        Popups.popupTemplates.Remove(nameof(PopupManager.Template.Mainscreen_Wide));
        var popup = PopupManager.Instance.CreatePopupFromData(Described("Plain"), null, null, PopupManager.Template.Mainscreen_Wide);
        Assert.Equal(new PopupTemplate().popupDimensions, popup.Node.PreferredSize);
    }

    /// <summary>
    /// The issue number comes last and is not padded: 711 followed by 12 gives the five characters
    /// 71112, while 832 followed by 3 gives 8323. Renumbering the enums would change these codes.
    /// </summary>
    [Theory]
    [InlineData(PopupData.Category.WebSocket, PopupData.Device.Mainscreen, PopupData.Host.Server, 12, "71112")]
    [InlineData(PopupData.Category.Lobby, PopupData.Device.Controller, PopupData.Host.Client, 0, "0000")]
    [InlineData(PopupData.Category.General, PopupData.Device.Both, PopupData.Host.Unknown, 3, "8323")]
    public void A_description_code_runs_its_four_numbers_together(PopupData.Category category, PopupData.Device device,
        PopupData.Host hostType, int issue, string code)
    {
        var data = new PopupData { popupType = category, deviceType = device, hostType = hostType, issueNumber = issue };
        Assert.Equal(code, data.code);
    }
}
