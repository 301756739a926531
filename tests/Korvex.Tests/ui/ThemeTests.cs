/*
 * Lays out one of each themed control in a column on a main screen host and checks spacing,
 * margins and focus styling. The column is attached straight to Stage.Root instead of going
 * through a scene, so layout happens at the first step in the test. Focus is set after that, and
 * bounds and colours are read once 0.3 seconds have passed.
 */
using Korvex.Scenes;
using static Korvex.Engine.Containers;

namespace Korvex.Tests.UI;

public sealed class ThemeTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_controls_sit_apart_inside_the_safe_margins_and_the_focused_one_stands_out()
    {
        Node[] parts =
        [
            Theme.Heading1("Tonight's Episode"),
            Theme.Paragraph("Three players, one buzzer each. Answer in the form of a question."),
            Row(32, Theme.PrimaryButton("Play", null), Theme.Button("Settings", null), Theme.Button("Quit", null)),
            Theme.Field("Email address").Node,
            Row(64, Theme.Toggle("Power saving", on: true).Node, Theme.Toggle("Captions").Node),
            Theme.Slider(0, 2000).Node,
            Theme.Spinner(),
        ];
        var safe = Theme.SafeMargins(host.Size);
        Stage.Root.AddChild(Stack(Theme.Background(), Column(36, Align.Center, parts).Fill().Padded(safe.Left, safe.Top)).Fill());
        // Index 2 is the row of three buttons, so reordering the parts above means changing this
        // number too.
        var buttons = parts[2].Children.Select(child => child.Get<Button>()!).ToList();
        // Focuses "Settings" and not the primary "Play", so that the primary button is compared
        // while at rest.
        var focused = buttons[1];
        host.Step();
        EventSystem.Select(focused);
        host.StepFor(0.3f);

        var area = new Rect(safe.TopLeft, host.Size - safe.Total);
        for (int i = 0; i < parts.Length; i++)
        {
            var bounds = parts[i].WorldBounds;
            Assert.True(area.Contains(bounds.Origin) && bounds.Right <= area.Right && bounds.Bottom <= area.Bottom,
                $"{parts[i]} at {bounds} leaves the safe area {area}");
            // Neighbours may touch but not overlap; the first part has nothing above it to compare
            // with.
            if (i > 0)
                Assert.True(parts[i - 1].WorldBounds.Bottom <= bounds.Top, $"{parts[i - 1]} overlaps {parts[i]}");
        }
        // The primary button at rest must not pass for the focused one.
        Assert.Equal(Theme.Amber, focused.TargetGraphic!.Color);
        Assert.True(focused.Node.Scale.X > 1);
        Assert.All(buttons.Where(button => button != focused), other =>
        {
            Assert.NotEqual(Theme.Amber, other.TargetGraphic!.Color);
            Assert.Equal(1, other.Node.Scale.X);
        });
        host.SavePng(Repository.ScreenPicture("theme-controls"));
    }
}
