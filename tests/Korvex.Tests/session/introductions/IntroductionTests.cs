/*
 * Tests the introduction of players before a game: cards slide in, turn over, replay each
 * signature and hand the result to the scoreboard panels. Stage3 extends the scoreboard rig with
 * the introduction's screen and view, taking one signature text per seat. DisplayPlayerIntroScreen
 * then runs as a task that advances only as the host is stepped, so the checks depend on elapsed
 * time. The last test leaves out the cards and drives a RenderingCanvas alone to measure the pace
 * of its replay.
 */
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Tests.GameSession.Scoreboard;

namespace Korvex.Tests.GameSession.Introductions;

/// <summary>
/// Signatures are lists of segments whose points are fractions of the pad. Zigzag(4) puts its
/// points at x 0.1, 0.3, 0.5, 0.7 and 0.9 with y switching between 0.3 and 0.7, each segment
/// starting where the last one ended.
/// </summary>
public sealed class IntroductionTests
{
    // A zigzag across the middle of the pad, as a phone sends it.
    static string Zigzag(int segments) => SignatureStrokes.Write([.. Enumerable.Range(0, segments).Select(i =>
        new[] { new[] { 0.1f + (0.8f * i / segments), i % 2 == 0 ? 0.3f : 0.7f }, new[] { 0.1f + (0.8f * (i + 1) / segments), i % 2 == 0 ? 0.7f : 0.3f } })]);

    /// <summary>The scoreboard rig with the introduction's stage and its card places, as the game scene has them.</summary>
    static ScoreboardRig Stage3(params string[] signatures)
    {
        // The number of signatures sets the number of seats, so calling with none gives an empty
        // scoreboard.
        var rig = new ScoreboardRig(solo: false, seats: signatures.Length);
        // The signatures must be in the player data before the introduction runs, since they
        // decide whether a card shows a drawing or a name.
        for (int seat = 0; seat < signatures.Length; seat++)
            rig.Players.playerData[seat].imageDataAsString = signatures[seat];
        var screen = Stage.Root.AddChild(IntroductionScreens.PlayerIntroduction(rig.Level));
        Stage.Root.AddChild(PlayerIntroView.Build(rig.Players, rig.Level));
        screen.SetActive(true);
        rig.Host.Step();
        return rig;
    }

    static List<PlayerIntroObject> Cards() => [.. Stage.Root.FindAll<PlayerIntroObject>()];

    /// <summary>
    /// Counts pixels that are not fully transparent, which measures how much of a signature has
    /// been drawn.
    /// </summary>
    static int InkedPixels(RenderingCanvas canvas) => canvas.textureDrawingAux!.Texture.Pixels.Count(pixel => pixel.A > 0);

    [Fact]
    public void Three_players_are_introduced_by_signature_or_by_name_and_the_panels_keep_what_was_shown()
    {
        // The third player's signature arrived damaged: it must not hold the introduction up.
        using var rig = Stage3(Zigzag(40), "", "[[[0.1,0.2],[0.3]]]");
        var intro = rig.Players.StartTask(rig.Players.DisplayPlayerIntroScreen());
        // The cards are created once the task has had its first frame, so they can be searched for
        // only after this step.
        rig.Host.Step();

        var cards = Cards();
        Assert.Equal(3, cards.Count);
        rig.Host.StepFor(0.8f);
        var xs = cards.Select(card => card.Node.WorldPosition.X).ToArray();
        // Three cards stand 480 apart around the centre at 960.
        Assert.Equal([480f, 960f, 1440f], xs, (a, b) => MathF.Abs(a - b) < 1);
        Assert.All(cards, card => Assert.Equal(540, card.Node.WorldPosition.Y, 1f));

        // Only the first seat has a readable signature. The empty one and the damaged one, whose
        // second point lacks a coordinate, fall back to a name and keep going.
        Assert.True(cards[0].canvas!.Node.ActiveSelf);
        Assert.Equal("Player 1", RichText.Plain(cards[1].m_name!.Text));
        Assert.Equal("Player 2", RichText.Plain(cards[2].m_name!.Text));
        Assert.False(cards[1].canvas!.Node.ActiveSelf);

        rig.Host.StepFor(1.0f);
        int halfway = InkedPixels(cards[0].canvas!);
        rig.Host.SavePng(Repository.ScreenPicture("introduction"));
        rig.Host.StepFor(1.2f);
        // The ink at the earlier moment must lie strictly between nothing and the final amount,
        // which proves a gradual replay rather than a drawing that appears at once.
        Assert.InRange(halfway, 1, InkedPixels(cards[0].canvas!) - 1);
        Assert.Equal(40, cards[0].canvas!.currentFrame);

        rig.Host.StepUntil(() => intro.IsDone, 2);
        // The panel shows the drawing cut to its ink.
        Assert.Same(cards[0].canvas!.InkedDrawing(), rig.Panel(0).m_signature!.Sprite);
        // The zigzag leaves a margin on both sides of the pad, so the cut sprite has to be
        // narrower than the full drawing.
        Assert.True(rig.Panel(0).m_signature!.Sprite!.Width < cards[0].canvas!.Drawing!.Width);
        Assert.True(rig.Panel(0).m_signature!.Node.ActiveSelf);
        Assert.Equal("", rig.Panel(0).m_name!.Text);
        Assert.Equal("Player 1", RichText.Plain(rig.Panel(1).m_name!.Text));
        Assert.Equal("Player 2", RichText.Plain(rig.Panel(2).m_name!.Text));
    }

    [Fact]
    public void A_card_keeps_its_avatar_covered_until_it_has_turned_past_a_quarter_turn()
    {
        using var rig = Stage3(Zigzag(4));
        rig.Players.StartTask(rig.Players.DisplayPlayerIntroScreen());
        rig.Host.Step();
        var card = Assert.Single(Cards());
        // The turn falls towards zero and the cover comes off near 90 degrees. The range between
        // 92 and 88 is left unchecked, because the exact frame of the change depends on the step.
        while (card.Node.Turn > 92)
        {
            Assert.True(card.m_shadow!.Node.ActiveSelf);
            rig.Host.Step();
        }
        rig.Host.StepUntil(() => card.Node.Turn < 88, 1);
        // One more frame lets the card react to the angle it has just reached.
        rig.Host.Step();
        Assert.False(card.m_shadow!.Node.ActiveSelf);
    }

    [Fact]
    public void With_no_seat_in_use_the_introduction_takes_two_and_a_half_seconds_and_shows_no_card()
    {
        using var rig = Stage3();
        var intro = rig.Players.StartTask(rig.Players.DisplayPlayerIntroScreen());
        // The length is closed in from both sides: still running after 2.4 seconds, done after
        // 2.55.
        rig.Host.StepFor(2.4f);
        Assert.False(intro.IsDone);
        rig.Host.StepFor(0.15f);
        Assert.True(intro.IsDone);
        Assert.Empty(Cards());
    }

    [Fact]
    public void A_replay_starts_its_segments_in_order_at_an_even_pace_and_all_within_its_time()
    {
        using var rig = new ScoreboardRig(solo: false);
        var picture = new Picture();
        var canvas = new RenderingCanvas { imageCanvas = picture };
        Stage.Root.AddChild(Containers.View(picture).Sized(380, 288).With(canvas).Node);
        rig.Host.Step();
        // The last segment runs far off the pad: only what falls on the texture is drawn.
        var segments = SignatureStrokesOf(Zigzag(499));
        // Together with the 499 zigzag segments this makes 500, so a replay of two seconds should
        // start about 250 a second.
        segments.Add([[0.5f, 0.5f], [4000f, -9000f]]);
        canvas.Init(segments, 1);
        // Init also registers the canvas under the number given, which is how Of finds it.
        Assert.Same(canvas, RenderingCanvas.Of(1));

        canvas.StartDrawing(2);
        rig.Host.StepFor(1);
        Assert.InRange(canvas.currentFrame, 240, 260);
        // At 1.99 seconds the last segment may not have started; at 2.04 all 500 must have, and
        // the pencil is put away.
        rig.Host.StepFor(0.99f);
        Assert.True(canvas.currentFrame < 500);
        rig.Host.StepFor(0.05f);
        Assert.Equal(500, canvas.currentFrame);
        Assert.False(canvas.drawPencil);
        rig.Host.StepFor(0.2f);
        Assert.Equal(255, canvas.textureDrawingAux![250, 42].A);

        // An empty signature leaves its canvas clear.
        canvas.Init([], 1);
        // The same canvas is used again, so an ink count of 0 also shows that the earlier 500
        // segments were cleared.
        canvas.StartDrawing(2);
        rig.Host.StepFor(2.2f);
        Assert.Equal(0, InkedPixels(canvas));
    }

    /// <summary>
    /// Throws when the text cannot be read, so that bad test input fails here instead of passing as
    /// an empty drawing.
    /// </summary>
    static List<float[][]> SignatureStrokesOf(string text) => SignatureStrokes.TryRead(text, out var segments) ? segments : throw new FormatException();
}
