namespace Korvex.Home;

/// <summary>One badge as designed: its two pictures and whether it is secret. The catalog fills in its texts.</summary>
public sealed class AchievementData(string name)
{
    public Sprite? lockedSprite;
    public Sprite? unlockedSprite;

    /// <summary>A secret badge keeps its texts to itself until it is earned.</summary>
    public bool Hidden;

    public string DisplayName = "";
    public string Description = "Achievement Description";

    /// <summary>Earned by the signed-in player.</summary>
    public bool Unlocked;

    public string secretDisplayName => "Secret Badge";
    public string secretDescription => "Keep playing to unlock!";

    /// <summary>The badge's id in the achievement catalog, which is the asset's name.</summary>
    public string PlayFabID => name;
}
