/*
 * Provides the ranking's empty column and the factory for its rows. Build stores both on the
 * results object, the column as standings and the factory as a template, so rows can be added
 * later. Row binds its blank widgets to a Standing component and attaches that to the node it
 * returns.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The ranking: one row a player or contestant, place on the left, total on the right, medal rings on the top three.</summary>
public static class ScoreboardPage
{
    public const float RowWidth = 1240, RowHeight = 80, Gap = 8;
    const float AvatarSize = 64;

    public static Node Build(GameResults results)
    {
        var rows = Column(Gap, Align.Center).Named("Standings");
        results.standings = rows;
        // Row here is this class's own method, which hides the one imported from Containers; that
        // is why the layout call further down is written Containers.Row.
        results.standingTemplate = new Template<IView>(Row);
        // Anchoring at the top makes the list start there whatever the number of rows, with a new
        // row every 80 + 8 = 88 units.
        return Stack(rows.At(Anchor.Top)).Named("Scoreboard").Fill();
    }

    /// <summary>One row of the ranking, filled by the results.</summary>
    public static Node Row()
    {
        var place = Theme.DisplayLabel("", 40, Theme.Amber);
        place.Align = TextAlign.MiddleLeft;
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        // No sprite is given yet. The signature shares the Who area with the name, 128 by 72 at
        // its left, so the two lie on top of each other if both are shown.
        var signature = new Picture { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", 36);
        (name.Align, name.MaxLines, name.BestFit) = (TextAlign.MiddleLeft, 1, true);
        var total = Theme.DisplayLabel("", 44);
        (total.Align, total.Wrap) = (TextAlign.MiddleRight, false);
        // The ring is clear until a colour is set, so an untouched row shows no medal.
        var border = ResultsArt.Ring(Color.Clear);
        var row = new Standing
        {
            profilePicture = avatar,
            border = border,
            standingText = place,
            signatureImage = signature,
            nameText = name,
            winningsText = total,
        };
        // The Who area grows into what is left: 1240 less 76 of padding, three gaps of 28 and the
        // fixed 110, 64 and 320 is 586.
        return Stack(
                View(Theme.Card(24)).Named("Card").Fill().Floating().Node,
                View(border).Named("Medal").Fill().Floating().Inset(-6).Node,
                Containers.Row(28, Align.Center,
                        View(place).Named("Place").Sized(110, RowHeight).Node,
                        View(avatar).Named("Avatar").Sized(AvatarSize).Node,
                        Stack(
                                View(name).Named("Name").Fill().Node,
                                View(signature).Named("Signature").Sized(RowHeight * 1.6f, RowHeight - 8).At(Anchor.Left).Node)
                            .Named("Who").Tall(RowHeight).Grow(),
                        View(total).Named("Total").Sized(320, RowHeight).Node)
                    .Fill().Padded(36, 0, 40, 0))
            .Named("Standing").Sized(RowWidth, RowHeight).With(row);
    }
}
