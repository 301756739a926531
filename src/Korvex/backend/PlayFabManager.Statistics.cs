using Korvex.Clients.Backend;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    // Each raise is sent from the cache and the cache follows the answer, so raises go one at a time and only from a
    // loaded cache: two raises in flight would both send the same total, and a raise from an empty cache would write
    // its change over the stored total.
    readonly Queue<Action<Action>> statisticWrites = new();
    readonly List<Action> statisticsLoaded = [];
    bool statisticsCached, statisticsLoading, statisticWriteRunning, reloadAfterWrite;

    /// <summary>Reloads the statistics cache; the getters read 0 until the answer is in.</summary>
    public void CachePlayerStatData(Action? callback = null)
    {
        playerStatisticsResult.Clear();
        statisticsCached = false;
        if (callback is not null)
            statisticsLoaded.Add(callback);
        if (statisticWriteRunning)
            reloadAfterWrite = true;
        else
            LoadStatistics();
    }

    void LoadStatistics()
    {
        statisticsLoading = true;
        Client.GetPlayerStatistics(new GetPlayerStatisticsRequest(), result =>
        {
            playerStatisticsResult.Clear();
            foreach (var statistic in result.Statistics)
                playerStatisticsResult[statistic.StatisticName] = statistic.Value;
            (statisticsCached, statisticsLoading) = (true, false);
            var callbacks = statisticsLoaded.ToList();
            statisticsLoaded.Clear();
            callbacks.ForEach(callback => callback());
            NextStatisticWrite();
        }, error =>
        {
            statisticsLoading = false;
            ShowPlayfabErrorOnce(error);
        });
    }

    public int GetGamesPlayedStat() => Cached(gamesPlayedStatName);
    public int GetCorrectAnswersStat() => Cached(correctAnswersStatName);
    public int GetEpisodeChampionsStat() => Cached(episodeChampionsStatName);
    public int GetBestEpisodeChampionsStreakStat() => Cached(bestEpisodeChampionStreakStatName);
    public int GetCashWinningsStat() => Cached(cashWinningsStatName);

    public void UpdateGamesPlayedStat() => IncrementPlayerStatByName(gamesPlayedStatName);
    public void UpdateCorrectAnswers() => IncrementPlayerStatByName(correctAnswersStatName);

    /// <summary>One more episode won: the total, the running streak and, when the streak beats it, the best streak.</summary>
    public void UpdateEpisodeChampion()
    {
        IncrementPlayerStatByName(episodeChampionsStatName);
        QueueStatisticWrite(done => SendStatistic(consecutiveEpisodeChampionsStatName, Cached(consecutiveEpisodeChampionsStatName) + 1, streak =>
        {
            if (Cached(bestEpisodeChampionStreakStatName) < streak)
                SendStatistic(bestEpisodeChampionStreakStatName, streak, _ => done(), done);
            else
                done();
        }, done));
    }

    public void ResetConsecutiveEpisodeChampionStreak() =>
        QueueStatisticWrite(done => SendStatistic(consecutiveEpisodeChampionsStatName, 0, _ => done(), done));

    public void UpdateCashWinningsStat(int cash_won) =>
        QueueStatisticWrite(done => SendStatistic(cashWinningsStatName, AddWinnings(Cached(cashWinningsStatName), cash_won), _ => done(), done));

    void IncrementPlayerStatByName(string name) =>
        QueueStatisticWrite(done => SendStatistic(name, Cached(name) + 1, _ => done(), done));

    int Cached(string name) => playerStatisticsResult.GetValueOrDefault(name);

    void QueueStatisticWrite(Action<Action> write)
    {
        statisticWrites.Enqueue(write);
        if (!statisticsCached && !statisticsLoading)
            CachePlayerStatData();
        else
            NextStatisticWrite();
    }

    void NextStatisticWrite()
    {
        if (statisticWriteRunning || !statisticsCached || statisticWrites.Count == 0)
            return;
        statisticWriteRunning = true;
        statisticWrites.Dequeue()(() =>
        {
            statisticWriteRunning = false;
            if (reloadAfterWrite)
            {
                reloadAfterWrite = false;
                LoadStatistics();
            }
            else
            {
                NextStatisticWrite();
            }
        });
    }

    // The cache takes the value only once the service has it.
    void SendStatistic(string name, int value, Action<int> written, Action failed) =>
        Client.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = [new StatisticUpdate { StatisticName = name, Value = value }],
        }, _ =>
        {
            playerStatisticsResult[name] = value;
            written(value);
        }, error =>
        {
            ShowPlayfabErrorOnce(error);
            failed();
        });

    /// <summary>Shows the account-error popup, once, and never after the first episode has started.</summary>
    void ShowPlayfabErrorOnce(BackendError error)
    {
        if (playfabErrorFlag)
            return;
        PopupManager.Instance.CreateGenericPopup("Account Error",
            "Sorry, there was an issue accessing your remote account. You may notice issues relating to logging in, content data, or player statistics. \nMore information: "
            + RichText.Literal(error.GenerateErrorReport()), isError: true);
        playfabErrorFlag = true;
    }

    /// <summary>From the first episode start on, account errors are no longer shown.</summary>
    public void ResetPlayfabErrorFlag() => playfabErrorFlag = true;
}
