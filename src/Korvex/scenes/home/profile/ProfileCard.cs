/*
 * Builds the profile card as a tree of nodes and fills the fields of the LeaderboardItem it is
 * given with the labels, pictures and statistics made here. Build creates the parts, hands them to
 * the item, then lays them out and attaches the item to the card's root node. The layout reads
 * several parts back from the item, so the assignments have to come first. Texts start out empty
 * or at zero and are changed later through the item's fields.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The signed-in player's card: the round avatar with the unseen-badge dot, the name and the account's details, the
/// lifetime winnings in amber, and four statistics side by side.
/// </summary>
public static class ProfileCard
{
    public const string WinningsTitle = "Lifetime Winnings";
    /// <summary>
    /// These are both the captions on screen and, with the spaces taken out, the names of the
    /// nodes: "Games Played" gives a node called GamesPlayed.
    /// </summary>
    public const string GamesPlayed = "Games Played", CorrectAnswers = "Correct Answers", EpisodeWins = "Episode Wins", LongestStreak = "Longest Streak";
    public const float Width = 1120, Height = 760;
    const float AvatarSide = 208, DotSide = 40, StatWidth = 236, StatHeight = 170;

    /// <summary>The card, bound to <paramref name="card"/>; the home screen hands it the player once the statistics are in.</summary>
    public static Node Build(LeaderboardItem card)
    {
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", Theme.Title);
        (name.Align, name.MaxLines, name.BestFit) = (TextAlign.MiddleLeft, 1, true);
        // Zero goes through the score formatter too, so the card has a properly written amount
        // before the real one is set.
        var winnings = Theme.DisplayLabel(SharedUtility.GetFormattedScore(0), Theme.Hero, Theme.Amber);
        (winnings.Align, winnings.Wrap, winnings.BestFit) = (TextAlign.MiddleLeft, false, true);
        // Kept in a local as well as on the item; its line is laid out with the others but starts
        // hidden.
        var controllerId = Detail();
        // A corner radius of half the side, 20 of 40, makes the square picture a circle. It starts
        // hidden, and the item gets the node as redDot to show it.
        var dot = View(new Picture(Theme.Coral) { CornerRadius = DotSide / 2, Shadow = Theme.ControlShadow, RaycastTarget = false })
            .Named("NewBadgeDot").Sized(DotSide).Floating().At(Anchor.TopRight, -6, 6).Hidden().Node;

        card.Name = name;
        card.ProfilePic = avatar;
        card.redDot = dot;
        card.Winnings = winnings;
        card.KorvexID = Detail();
        card.KorvexID_Controller = controllerId;
        card.AccountEmail = Detail();
        card.MemberDate = Detail();
        card.Help_VersionName = Detail();
        // Each statistic has to exist before the layout below, because Stat writes the value label
        // into it.
        card.gamesPlayed = new ProfileStat();
        card.correctAnswers = new ProfileStat();
        card.episodeChampion = new ProfileStat();
        card.longestChampionStreak = new ProfileStat();

        // The ring reaches 6 past the avatar on each side and has a radius 6 larger, 110 against
        // 104, so the two circles share a centre and an even amber edge shows. The dot comes last
        // in the stack to lie over both.
        return View(Theme.Card(),
                Column(28, Align.Stretch,
                    Row(44, Align.Center,
                        Stack(
                                View(new Picture(Theme.Amber) { CornerRadius = (AvatarSide / 2) + 6, RaycastTarget = false }).Named("AvatarRing").Fill().Inset(-6).Floating().Node,
                                View(avatar).Named("Avatar").Fill().Masked(AvatarSide / 2).Node,
                                dot)
                            .Named("Picture").Sized(AvatarSide),
                        Column(6, Align.Stretch,
                                View(name).Named("Name").Tall(72).Node,
                                Line(card.KorvexID, "KorvexID"),
                                Line(card.AccountEmail, "AccountEmail"),
                                Line(card.MemberDate, "MemberDate"),
                                Line(card.Help_VersionName, "Version"),
                                Line(controllerId, "ControllerID").Hidden())
                            .Grow()),
                    Column(0, Align.Stretch,
                        View(Left(Theme.TextLabel(WinningsTitle, Theme.Caption, Theme.TextMuted))).Named("WinningsTitle").Tall(40).Node,
                        View(winnings).Named("Winnings").Tall(110).Node),
                    Row(24, Align.Center,
                            Stat(card.gamesPlayed, GamesPlayed),
                            Stat(card.correctAnswers, CorrectAnswers),
                            Stat(card.episodeChampion, EpisodeWins),
                            Stat(card.longestChampionStreak, LongestStreak))
                        .Named("Statistics"))
                    .Fill().Padded(56, 48, 56, 48))
            .Named("ProfileCard").Sized(Width, Height).With(card).Node;
    }

    /// <summary>
    /// Each call gives a new label, since every detail line needs one of its own.
    /// </summary>
    static Label Detail()
    {
        var label = Theme.TextLabel("", Theme.Caption);
        (label.Align, label.MaxLines, label.BestFit) = (TextAlign.MiddleLeft, 1, true);
        return label;
    }

    static Label Left(Label label)
    {
        label.Align = TextAlign.MiddleLeft;
        return label;
    }

    /// <summary>
    /// The label may be null by its type only; Build sets the item's fields before it calls this.
    /// </summary>
    static Node Line(Label? label, string name) => View(label!).Named(name).Tall(40).Node;

    // A statistic is a number over what it counts, on a darker inset.
    static Node Stat(ProfileStat? stat, string title)
    {
        // Shown until the statistic's real value is written through statValue.
        var value = Theme.DisplayLabel("0", Theme.Title);
        (value.Wrap, value.BestFit) = (false, true);
        // A null statistic would throw here, before any of its box is built.
        stat!.statValue = value;
        return View(new Picture(Theme.Ink.WithAlpha(0.45f)) { CornerRadius = Theme.ControlRadius, RaycastTarget = false },
                Column(4, Align.Stretch,
                        View(value).Named("Value").Tall(80).Node,
                        View(Theme.TextLabel(title, Theme.Caption, Theme.TextMuted)).Named("Title").Tall(44).Node)
                    .Fill().Padded(12, 16, 12, 16).Justified(Align.Center))
            .Named(title.Replace(" ", "", StringComparison.Ordinal)).Sized(StatWidth, StatHeight).With(stat).Node;
    }
}
