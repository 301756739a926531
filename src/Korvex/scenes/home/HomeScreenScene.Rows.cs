using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

public static partial class HomeScreenScene
{
    /// <summary>
    /// One row: the title over a masked strip in which the tiles slide sideways. The tiles come from the row's two
    /// pools, pack tiles first and episode cards second, and the focused one keeps inside the safe margins.
    /// </summary>
    public static Node RowView(HomeScreenCategory row, string title)
    {
        var caption = Theme.DisplayLabel(title, Theme.Heading);
        caption.Align = TextAlign.MiddleLeft;
        row.categoryTitle = caption;

        var tiles = Grid(Cell, RowGap, int.MaxValue).Named("Tiles").At(Anchor.TopLeft, Margin, RowPad);
        var smartScroll = new SmartScroll { smartScrollItemStorage = tiles };
        tiles.Add(smartScroll);
        row.horizontalSmartScroll = smartScroll;
        var focusArea = new Node("FocusArea") { IsFloating = true }.At(Anchor.TopLeft, Margin, RowPad)
            .Sized(Screen1920 - (2 * Margin), Cell.Y).Hidden();
        row.focusTransform = focusArea;

        var strip = Stack(tiles, focusArea).Named("Strip").FillWidth().Tall(Cell.Y + (2 * RowPad)).Masked();
        return Column(0, Align.Stretch,
                View(caption).Named("Title").Inset(Margin, 0, Margin, 0).Tall(60).Node,
                strip)
            .Named(title.Replace(" ", "", StringComparison.Ordinal))
            .With(
                new ObjectPooler { ObjToPool = ThumbnailTiles.PackTemplate(Cell.X), StorageArea = tiles },
                new ObjectPooler { ObjToPool = new(() => EpisodeCards.RowCard(Cell)), StorageArea = tiles },
                row,
                new HomeScreenScrollBarItem());
    }

    const float Screen1920 = 1920;
}
