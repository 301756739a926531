using System.Text.Json.Nodes;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>A substitute clue with a sound of its own: the broadcast waits while it plays, then jumps to the clue.</summary>
public sealed class SubstituteSoundTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync(Definition(definition =>
        definition["Clues"]!.AsArray()[2]!["Replacement_audio_url"] = "tone.ogg"));

    public async Task DisposeAsync() => await episode.DisposeAsync();

    [Fact]
    public void The_sound_plays_over_the_paused_muted_broadcast_which_then_goes_on_from_the_clues_buzzer_open_time()
    {
        using var scene = new TimelineScene(episode);
        var player = scene.Player;
        scene.StartPlay();
        scene.Stepped.Seek((SubstituteFrom2 - 0.5f) * 1000);
        // The two clues before it go out on the way; the broadcast plays on after each.
        for (int clue = 0; clue < 2; clue++)
        {
            scene.StepUntil(() => player.currentClue == clue + 1, 1);
            scene.StepUntil(() => player.currentState is Korvex.Episode.LoadLevelScript.State.QUESTION
                or Korvex.Episode.LoadLevelScript.State.DAILY_DOUBLE, 1);
            scene.QuestionOver();
        }
        scene.Stepped.Seek((SubstituteFrom2 - 0.2f) * 1000);

        scene.PlayUntil(SubstituteFrom2 + 0.1f, () => player.m_substituteImageOverlay!.Node.ActiveSelf);
        scene.Rig.Pump(() => !scene.Stepped.IsPlaying);
        Assert.True(scene.Stepped.IsMuted);
        Assert.True(player.m_audioSource!.IsPlaying);
        Assert.Same(player.m_scoreCardsNew[0], player.m_substituteImageOverlay!.Sprite);

        scene.Host.StepFor(1.05f);
        Assert.Equal(8, player.m_substituteImageOverlay.Sprite!.Width);
        Assert.Equal(2, player.currentClue);
        Assert.False(scene.Stepped.IsPlaying);

        // The sound is over: the broadcast jumps to the clue, which goes out at once, still muted.
        scene.StepUntil(() => player.currentClue == 3, Tone.Seconds);
        Assert.Equal(BuzzerOpen2 * 1000, scene.Stepped.PositionMs, 40f);
        Assert.True(scene.Stepped.IsMuted);
        scene.StepUntil(() => player.currentState == Korvex.Episode.LoadLevelScript.State.QUESTION, 1);
        scene.QuestionOver();
        Assert.False(scene.Stepped.IsMuted);
        Assert.False(player.m_substituteImageOverlay.Node.ActiveSelf);
    }
}
