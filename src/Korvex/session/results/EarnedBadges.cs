namespace Korvex.Session;

/// <summary>The results' badges page: the badges the player has earned and not yet looked at, newest last.</summary>
public sealed class EarnedBadges : Component
{
    /// <summary>Parent of the badge rows.</summary>
    public Node? list;

    /// <summary>A badge row: a <see cref="ResultBadge"/> with its children.</summary>
    public Template<IView>? badgeTemplate;

    /// <summary>Shown when there is no new badge.</summary>
    public Node? emptyText;

    public int maxBadges = 4;

    /// <summary>A badge's earned picture as designed, for a badge that no profile page has shown yet this run.</summary>
    public Func<string, Sprite?>? designedArt;

    protected override void OnEnable()
    {
        if (list is null || badgeTemplate is null)
            return;
        foreach (var old in list.Children.ToList())
            old.DestroyNow();
        var earned = PlayFabManager.Instance.PlayerContentData?.NewAchievements.ToList() ?? [];
        foreach (string id in earned.TakeLast(maxBadges))
        {
            if (badgeTemplate.Instantiate(list).Node.Get<ResultBadge>() is not { } badge)
                continue;
            var (name, description) = Describe(id);
            badge.badgeName?.Text = RichText.Literal(name);
            badge.description?.Text = RichText.Literal(description);
            var art = Achievement.GlobalAchievementData.TryGetValue(id, out var data) && data.unlockedSprite is { } shown ? shown : designedArt?.Invoke(id);
            if (art is not null && badge.icon is { } icon)
                icon.Sprite = art;
        }
        emptyText?.SetActive(earned.Count == 0);
    }

    /// <summary>The badge's texts from the badge catalog; without them, its id read as words.</summary>
    public static (string Name, string Description) Describe(string id)
    {
        var item = PlayFabManager.Instance.AchievementCatalog?.Find(item => item.ItemId == id);
        string name = item?.DisplayName is { Length: > 0 } shown ? shown : Words(id);
        return (name, item?.Description ?? "");
    }

    // "EpisodeChampion_1" reads "Episode Champion".
    static string Words(string id)
    {
        string stem = id.Split('_')[0];
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < stem.Length; i++)
        {
            if (i > 0 && char.IsUpper(stem[i]) && !char.IsUpper(stem[i - 1]))
                text.Append(' ');
            text.Append(stem[i]);
        }
        return text.ToString();
    }
}
