/*
 * Lays out the player's own card, a versus label and an empty row for the contestants. Build makes
 * the player's card directly and stores its ChallengeResult on the results object; contestants'
 * cards come from a template around FocusedCard. Both kinds go through Card, so they share one
 * layout and differ in the halo and focus element that FocusedCard adds.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The player's card facing the three contestants; the focused contestant's card counts up against it.</summary>
public static class MatchupsPage
{
    public const string Versus = "VS";
    /// <summary>
    /// The height has little to spare: padding of 28 and 24 leaves 418, while the column needs 160
    /// + 80 + 84 + 56 plus three gaps of 12, which is 416. Making any part taller means raising
    /// this too.
    /// </summary>
    public const float CardWidth = 330, CardHeight = 470;
    // The avatar, name, total and verdict fit inside the card's padding, the verdict clear of its edge.
    const float AvatarSize = 160;

    public static Node Build(GameResults results)
    {
        var own = Card(out var player);
        results.playerResult = player;
        // The two verdict colours are handed to the list, not to the cards it holds.
        var list = new HorizontalLayoutGroupWithFocus { wonColor = Theme.Teal, lostColor = Theme.Coral };
        results.matchupList = list;
        results.challengeTemplate = new Template<IView>(FocusedCard);
        return Row(40, Align.Center,
                own.Named("PlayerResult"),
                View(Theme.DisplayLabel(Versus, Theme.Title, Theme.Amber)).Named("Versus").Sized(110, 90).Node,
                Row(32, Align.Center).Named("Matchups").With(list))
            .Named("MatchupsPage").Fill().Justified(Align.Center);
    }

    // A contestant's card, which takes the focus and glows amber while it has it.
    static Node FocusedCard()
    {
        var glow = ResultsArt.Glow();
        // The ChallengeResult can be discarded because Card also attaches it to the node it
        // returns.
        var node = Card(out _, View(glow).Named("Focus").Fill().Floating().Inset(-18).Node);
        node.Add(new HorizontalLayoutElementWithFocus
        {
            TargetGraphic = glow,
            Colors = new(Color.Clear, Theme.AmberLight.WithAlpha(0.6f), Theme.AmberDeep, Theme.Amber, Color.Clear, FadeSeconds: 0.12f),
        });
        return node;
    }

    static Node Card(out ChallengeResult card, Node? behind = null)
    {
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", 36);
        (name.MaxLines, name.BestFit) = (2, true);
        var total = Theme.DisplayLabel("", 44, Theme.Amber);
        total.Wrap = false;
        var verdict = Theme.DisplayLabel("", 44);
        // Verdict and winner's border start disabled, so a card shows no outcome before one is
        // set; the verdict's node keeps its fixed height in the column.
        verdict.Enabled = false;
        var border = ResultsArt.Ring(Theme.Teal);
        border.Enabled = false;
        card = new ChallengeResult { ProfilePic = avatar, Winnings = total, Name = name, WonOrLost = verdict, Border = border };
        // The first child is drawn behind the face. Without a halo an empty node takes that place,
        // so the child order is the same for both kinds of card.
        return Stack(
                behind ?? new Node("Behind"),
                View(Theme.Card()).Named("Face").Fill().Floating().Node,
                View(border).Named("Winner").Fill().Floating().Inset(-4).Node,
                Column(12, Align.Center,
                        View(avatar).Named("Avatar").Sized(AvatarSize).Node,
                        View(name).Named("Name").FillWidth().Tall(80).Node,
                        View(total).Named("Winnings").FillWidth().Tall(84).Node,
                        View(verdict).Named("WonOrLost").FillWidth().Tall(56).Node)
                    .Fill().Padded(24, 28, 24, 24))
            .Named("ChallengeResult").Sized(CardWidth, CardHeight).With(card);
    }
}
