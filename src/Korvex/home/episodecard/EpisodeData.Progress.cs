using System.Text;
using Korvex.Episode.Models;

namespace Korvex.Home;

public sealed partial class EpisodeData
{
    const string UnknownCategories = "???\n";

    // The status record holds one running total per clue played, so its length against the clue count is the share.
    void ShowProgress(EpisodeContentData episode)
    {
        episodeProgress = null;
        if (PlayFabManager.alreadyInstantiated
            && PlayFabManager.Instance.UserData?.GetValueOrDefault(episode.EpisodeID + "_STATUS") is { } record)
            episodeProgress = record;
        episodeProgressAmount = episodeProgress is null ? 0 : PlayedShare(episodeProgress.Value, ClueCount(episode));
    }

    /// <summary>Clues played over clues in the episode; 0 when the episode's clues are unknown.</summary>
    public static float PlayedShare(string? status, int clues) =>
        clues <= 0 ? 0 : (status ?? "").Split(',').Length / (float)clues;

    static int ClueCount(EpisodeContentData episode)
    {
        string customData = PlayFabManager.alreadyInstantiated ? PlayFabManager.Instance.GetCustomData(episode) : "";
        return Json.TryRead<LevelDefinition>(customData, out var definition) ? definition.Clues?.Length ?? 0 : 0;
    }

    // The final round's categories would give its clue away, so they show only once the episode is finished.
    void ShowCategories(CategoryData? categories)
    {
        trivoloCategory?.Text = CategoryText(categories?.trivolo);
        dtrivoloCategory?.Text = CategoryText(categories?.double_trivolo);
        ftrivoloCategory?.Text = episodeProgressAmount >= 1 ? CategoryText(categories?.final_trivolo) : UnknownCategories;
    }

    /// <summary>One line a category, each cut to the card's limit.</summary>
    public static string CategoryText(IReadOnlyList<string>? names)
    {
        if (names is not { Count: > 0 })
            return UnknownCategories;
        var text = new StringBuilder();
        foreach (string name in names)
        {
            text.Append(name.Length > categoryTextCharacterLimit ? name[..categoryTextCharacterLimit] + "..." : name);
            text.Append('\n');
        }
        return text.ToString();
    }
}
