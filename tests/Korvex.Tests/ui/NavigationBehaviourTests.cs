using Korvex.Core;
using Korvex.Scenes;
using Korvex.UI;
using static Korvex.Engine.Containers;

namespace Korvex.Tests.UI;

public sealed class NavigationBehaviourTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();

    public NavigationBehaviourTests() => host.Step();

    public void Dispose() => host.Dispose();

    T OnStage<T>(T view) where T : IView
    {
        Stage.Root.AddChild(view);
        host.Step();
        return view;
    }

    static Node Item(string name) => Theme.Button(name, null).Named(name).With(new DynamicNavigationItem());

    [Fact]
    public void Row_items_link_to_their_neighbour_only_when_the_row_has_two()
    {
        var row = OnStage(Row(20, Item("First"), Item("Second").Hidden()));
        var first = row.Children[0].Get<DynamicNavigationItem>()!;
        first.ConfigureDirectionalNav(horizontal: true);
        Assert.Null(first.currentButton!.Navigation.SelectOnRight);

        row.Children[1].SetActive(true);
        host.Step();
        var second = row.Children[1].Get<DynamicNavigationItem>()!;
        second.ConfigureDirectionalNav(horizontal: true);
        Assert.Same(first.currentButton, second.currentButton!.Navigation.SelectOnLeft);
        Assert.Same(second.currentButton, first.currentButton.Navigation.SelectOnRight);
        Assert.Equal(NavigationMode.Explicit, second.currentButton.Navigation.Mode);

        EventSystem.Select(first.currentButton);
        host.Press(Key.Right);
        Assert.Same(second.currentButton, EventSystem.Selected);
    }

    [Fact]
    public void A_button_that_is_not_interactable_keeps_its_look()
    {
        var node = OnStage(Theme.Button("Locked", null));
        var look = node.Get<ButtonEvents>()!;
        var label = look.buttonText!;
        var (scale, color) = (node.Scale, label.Color);
        node.Get<Button>()!.Interactable = false;

        look.OnSelect(new EventData());
        look.OnPointerEnter(new PointerEvent());
        look.OnPointerDown(new PointerEvent());
        Assert.Equal(scale, node.Scale);
        Assert.Equal(color, label.Color);

        node.Get<Button>()!.Interactable = true;
        look.OnSelect(new EventData());
        Assert.True(node.Scale.X > scale.X);
        Assert.Equal(look.fontColorUp, label.Color);
        look.OnDeselect(new EventData());
        Assert.Equal(scale, node.Scale);
    }

    [Fact]
    public void An_icon_without_a_picture_waits_off_to_the_right_of_its_slot()
    {
        var slot = OnStage(Stack(View(new Picture()).Named("Icon").Sized(64).With(new ButtonIcon()).Node).Sized(200).At(Anchor.Center));
        var icon = slot.Find<ButtonIcon>()!;
        var centre = slot.WorldPosition;

        icon.SetIcon(PopupArt.Badge);
        Assert.Equal(centre, icon.Node.WorldPosition);
        Assert.Same(PopupArt.Badge, icon.image.Sprite);

        icon.SetIcon(null);
        Assert.Equal(centre + new Vector2(2000, 0), icon.Node.WorldPosition);
    }

    [Fact]
    public void Holding_down_for_a_second_lowers_a_remote_scroll_bar_by_its_speed()
    {
        var bar = new CustomScrollbar();
        OnStage(View(bar).Sized(20, 400));
        Assert.Equal(1, bar.Value);

        Input.SendKey(Key.Down, down: true);
        host.StepFor(1);
        Input.SendKey(Key.Down, down: false);
        host.Step();
        Assert.Equal(1 - bar.scrollSpeed, bar.Value, 2);
    }

    [Fact]
    public void A_remote_scroll_bar_swallows_arrows_with_nowhere_to_go_and_passes_them_on_otherwise()
    {
        var bar = new CustomScrollbar { Navigation = new() { Mode = NavigationMode.Explicit } };
        var below = Theme.Button("Below", null);
        OnStage(Column(20, View(bar).Sized(20, 400), below));
        EventSystem.Select(bar);

        var swallowed = new MoveEvent(MoveDirection.Up);
        bar.OnMove(swallowed);
        Assert.True(swallowed.IsUsed);
        Assert.Equal(1, bar.Value);
        Assert.Same(bar, EventSystem.Selected);

        bar.Navigation.SelectOnDown = below.Get<Button>();
        bar.OnMove(new MoveEvent(MoveDirection.Down));
        Assert.Same(below.Get<Button>(), EventSystem.Selected);
    }

    [Fact]
    public void A_name_navigator_hands_its_focus_to_the_named_control()
    {
        var target = Theme.Button("Target", null).Named("Target");
        var standIn = new NameNavigator { Name = "Target" };
        OnStage(Column(20, View(standIn).Sized(10), target));

        EventSystem.Select(standIn);
        host.Step();
        Assert.Same(target.Get<Button>(), EventSystem.Selected);
    }

    [Fact]
    public void A_tag_navigator_hands_its_focus_to_the_last_usable_control_with_the_tag()
    {
        var first = Theme.Button("First", null);
        var last = Theme.Button("Last", null);
        var hidden = Theme.Button("Hidden", null).Hidden();
        var locked = Theme.Button("Locked", null);
        foreach (var node in new[] { first, last, hidden, locked })
            node.Tag = "Episode";
        locked.Get<Button>()!.Interactable = false;
        var standIn = new TagNavigator { Tag = "Episode" };
        OnStage(Column(20, View(standIn).Sized(10), first, last, hidden, locked));

        EventSystem.Select(standIn);
        host.Step();
        Assert.Same(last.Get<Button>(), EventSystem.Selected);
    }

    [Fact]
    public void A_navigation_override_aims_only_its_chosen_directions_from_its_reference()
    {
        var left = Theme.Button("Left", null);
        var right = Theme.Button("Right", null);
        var under = Theme.Button("Under", null);
        var control = Theme.Button("Control", null);
        OnStage(Stack(left.At(Anchor.TopLeft), right.At(Anchor.TopRight), under.At(Anchor.BottomRight), control.At(Anchor.Center)).Fill());
        var button = control.Get<Button>()!;
        var kept = Theme.Button("Kept", null).Get<Button>()!;
        button.Navigation = new() { Mode = NavigationMode.Explicit, SelectOnUp = kept };
        control.Add(new ButtonNavOverride { doOverrideRt = true, doOverrideDn = true, useDnRef = true, slctDnRef = right.Get<Button>() });
        host.Step();

        Assert.Same(right.Get<Button>(), button.Navigation.SelectOnRight);
        Assert.Same(under.Get<Button>(), button.Navigation.SelectOnDown);
        Assert.Same(kept, button.Navigation.SelectOnUp);
        Assert.Null(button.Navigation.SelectOnLeft);
    }

    [Fact]
    public void A_toggle_flips_its_object_and_its_tooltip_then_the_tooltip_takes_its_trigger_along()
    {
        var panel = new Node("Panel").Hidden();
        var hint = Theme.TextLabel("", Theme.Caption);
        var toggle = OnStage(Column(20, panel, View(hint).Sized(300, 40).Node)
            .With(new ToggleSceneObject(), new Tooltip { tooltipObject = hint, tooltipOpenText = "Show", tooltipCloseText = "Hide" },
                new EventTrigger()));
        var flip = toggle.Get<ToggleSceneObject>()!;

        flip.ToggleState(panel);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Hide", hint.Text);
        flip.ToggleState(panel);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("Show", hint.Text);

        toggle.Get<Tooltip>()!.Destroy();
        host.Step();
        Assert.Null(toggle.Get<Tooltip>());
        Assert.Null(toggle.Get<EventTrigger>());
        Assert.NotNull(toggle.Get<ToggleSceneObject>());
    }

    [Fact]
    public void The_remote_input_names_are_used_from_the_start()
    {
        Assert.NotNull(InputChanger.Instance);
        host.Step();
        Assert.Equal("HorizontalFireTv", EventSystem.HorizontalAxis);
        Assert.Equal("SubmitFireTv", EventSystem.SubmitButton);
    }
}
