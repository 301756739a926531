namespace Korvex.Home;

/// <summary>
/// A badge tile of the profile page: the badge's picture and texts, a border that grows with the focus and a dot while
/// the badge is new. It sits on the node of its own button and hears that button's focus.
/// </summary>
public sealed class AchievementProfileBehavior : Component, ISelectHandler, IDeselectHandler
{
    public AchievementData? Data;
    public float borderIncreasePercentage = 0.1f;
    public Color borderSelectColor = new(1, 0, 1, 1);
    public Color borderDeselectColor = Color.White;
    public float selectingDuration = 0.25f;
    public Label? Title, Description;
    public Picture? displayBorder;
    public Picture? currentDisplay;
    public Node? redDot;
    public Button? achievementProfileButton;
    public Vector2 borderScale = Vector2.One;

    public void Init() => Refresh();

    /// <summary>A secret badge not yet earned keeps its texts and its picture to itself.</summary>
    public void Refresh()
    {
        if (Data is not { } badge)
            return;
        if (badge.Hidden && !badge.Unlocked)
        {
            Title?.Text = badge.secretDisplayName;
            Description?.Text = badge.secretDescription;
            return;
        }
        Title?.Text = badge.DisplayName;
        Description?.Text = badge.Description;
        currentDisplay?.Sprite = badge.Unlocked ? badge.unlockedSprite : badge.lockedSprite;
    }

    public void SetIndiciator(bool status)
    {
        if (redDot is not null)
            SharedUtility.SetRedDotStatus(redDot, status);
    }

    /// <summary>Links the tile up and down with the tile before it.</summary>
    public void SetUpVerticalNavigation() => Node.Get<DynamicNavigationItem>()?.ConfigureDirectionalNav(false);

    public void OnSelect(EventData e)
    {
        Border(borderScale * (1 + borderIncreasePercentage), borderSelectColor);
        Node.Get<HomeScreenScrollBarItem>()?.OnSelect();
        // Looking at a badge hides its dot; it stays new until its button is pressed.
        SetIndiciator(false);
    }

    public void OnDeselect(EventData e) => Border(borderScale, borderDeselectColor);

    protected override void OnCreate()
    {
        achievementProfileButton ??= Node.Get<Button>();
        if (displayBorder is not null)
            borderScale = new(displayBorder.Node.Scale.X, displayBorder.Node.Scale.Y);
    }

    void Border(Vector2 scale, Color color)
    {
        if (displayBorder is null)
            return;
        displayBorder.Node.KillTweens();
        displayBorder.Node.ScaleTo(scale, selectingDuration);
        Tween.KillAll(displayBorder);
        displayBorder.Color = color;
    }
}
