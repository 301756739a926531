using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The tiles of the home rows: a rounded picture that grows on focus inside an amber ring, the loading progress over
/// it while it downloads, and the record's name on a dark band along its foot.
/// </summary>
public static class ThumbnailTiles
{
    public const float PictureRadius = 20, Ring = 8;

    /// <summary>Below a pack's picture: its episode count, two lines at most.</summary>
    public const float PackFootHeight = 84;

    /// <summary>
    /// The picture part that every tile shares, bound to the tile: the ring, the picture and the progress text. The
    /// name band is added when <paramref name="withName"/> holds.
    /// </summary>
    public static Node Picture(GenericThumbnailData tile, float width, float height, bool withName = true)
    {
        var picture = new Picture(tile.Placeholder ?? HomeArt.Placeholder) { CornerRadius = PictureRadius, RaycastTarget = false };
        var loading = Theme.TextLabel("", Theme.Caption, Theme.Text);
        loading.Wrap = false;
        var glow = new Picture(Theme.Amber)
        {
            CornerRadius = PictureRadius + Ring,
            Shadow = new(Theme.Amber.WithAlpha(0.55f), 28, Vector2.Zero),
            RaycastTarget = false,
        };
        glow.Color = glow.Color.WithAlpha(0);
        (tile.image, tile.shadowBackdrop, tile.LoadingText) = (picture, glow, loading);
        tile.placeholderImage ??= HomeArt.Placeholder;

        // The ring fits the grown picture, so it shows as a border only while the tile has the focus.
        float grownX = (width * tile.scalePercentage / 2) + Ring, grownY = (height * tile.scalePercentage / 2) + Ring;
        var frame = View(picture,
                View(loading).Named("Loading").At(Anchor.Top, 0, 16).Sized(width, 44).Hidden().Node)
            .Named("Picture").Fill().Masked(PictureRadius).Node;
        if (withName)
            frame.AddChild(NameBand(tile));
        return Stack(
                View(glow).Named("Ring").Fill().Floating().Inset(-grownX, -grownY, -grownX, -grownY).Node,
                frame)
            .Named("Thumbnail").Sized(width, height);
    }

    /// <summary>A pack's tile, ready for a row's pool: its picture at a 16:9 width, its name and its episode count.</summary>
    public static Node PackTile(float width)
    {
        var tile = new BundleData { ManuallyRefreshOnEnable = false };
        float height = MathF.Round(width * 9 / 16);
        var count = Theme.TextLabel("", Theme.Caption, Theme.TextMuted);
        count.Align = TextAlign.TopLeft;
        count.MaxLines = 2;
        tile.NumberOfEpisodesText = count;

        var button = new Button { Transition = Transition.None };
        button.Selected += _ => tile.OnSelect();
        button.Deselected += _ => tile.OnDeselect();
        button.OnClick += tile.DisplayEpisodePage;
        tile.selectable = button;

        // The gap leaves room for the picture's growth and its ring.
        var root = Column(MathF.Round((height * tile.scalePercentage / 2) + Ring + 8), Align.Start,
                Picture(tile, width, height),
                View(count).Named("EpisodeCount").Sized(width, PackFootHeight).Node)
            .Named("PackTile");
        root.Add(button);
        root.Add(tile);
        root.Add(new SmartScrollItem { control = button });
        root.Add(new DynamicNavigationItem());
        root.Add(new ButtonClickSound());
        return root;
    }

    /// <summary>Copies of a pack tile for a row's pool.</summary>
    public static Template<IView> PackTemplate(float width) => new(() => PackTile(width));

    // The name reads on any picture: pale type on a band that darkens towards the foot.
    static Node NameBand(GenericThumbnailData tile)
    {
        var name = Theme.DisplayLabel("", 32, Theme.Text);
        name.Align = TextAlign.BottomLeft;
        name.MaxLines = 2;
        name.BestFit = true;
        tile.Name = name;
        return View(new Picture(Theme.Ink.WithAlpha(0)) { GradientTo = Theme.Ink.WithAlpha(0.88f), RaycastTarget = false },
                View(name).Named("Name").Fill().Inset(22, 12, 22, 16).Node)
            .Named("NameBand").At(Anchor.Bottom).FillWidth().Tall(120).Node;
    }
}
