using Korvex.Backend;
using Korvex.Tests.EpisodePlayer;
using Xunit.Abstractions;

namespace Korvex.Tests.Evening;

/// <summary>
/// Whole party games of the short episode, each played by chance from its seed against the real server on the stepped
/// clock: every one must reach its results with the same totals on the main screen, on the phones and on the server.
/// </summary>
public sealed class RandomGameTests(ITestOutputHelper output) : IAsyncLifetime
{
    TimelineEpisode episode = null!;
    readonly KorvexSettings saved = new();

    public async Task InitializeAsync()
    {
        episode = await TimelineEpisode.StartAsync();
        ServiceAddresses.Copy(KorvexApp.Settings, saved);
        ServiceAddresses.Copy(episode.Server.Settings, KorvexApp.Settings);
        PlayFabClient.Client = PlayFabClient.Create(episode.Server.Settings.Backend);
    }

    public async Task DisposeAsync()
    {
        ServiceAddresses.Copy(saved, KorvexApp.Settings);
        PlayFabClient.Client = PlayFabClient.Create(KorvexApp.Settings.Backend);
        await episode.DisposeAsync();
    }

    // Seed 2, three phones that drop four times, kept the main screen polling the lobby for the rest of the game once
    // they were all back; any seed with a drop showed it. Seed 330 brings a phone back between its final answer
    // and the reveal, which gave the server the total from before the answer.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(330)]
    public void A_game_played_by_chance_reaches_its_results_with_one_set_of_totals(int seed)
    {
        using var game = new RandomGame(seed, episode);
        game.Play();
        output.WriteLine(game.Summary);
    }
}
