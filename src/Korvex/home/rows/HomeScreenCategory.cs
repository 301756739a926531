namespace Korvex.Home;

/// <summary>
/// One row of the home page: a title over a horizontal list of tiles drawn from two pools, pack tiles and episode
/// cards. It fills itself from the home-page layout or the player's progress, keeps to its tile budget, and links its
/// tiles for the remote. The partial files hold the continue cards, the featured packs and the navigation.
/// </summary>
public partial class HomeScreenCategory : DynamicNavigationItem
{
    public static readonly KvLogTag LogTag = new("HomeScreenCategory");

    /// <summary>The episode that the home rows never offer.</summary>
    public const string HeldBackEpisodeId = "TRIV_6649";

    public int maxThumbnails = 6;
    public SmartScroll? horizontalSmartScroll;

    /// <summary>The area inside which the focused tile is kept.</summary>
    public Node? focusTransform;

    public Label? categoryTitle;
    public float dimAmount = 0.6f;
    public float titleTweenDuration = 0.5f;
    public float startingDim = 0.2f;
    public HomeScreenCategory? upperCategory;
    public Button? defaultUpperContent;
    public ObjectPooler? bundlePooler;
    public ObjectPooler? episodePooler;

    readonly HashSet<Selectable> scrolling = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (categoryTitle is not null)
            startingDim = categoryTitle.Color.A;
        var pools = Node.Components.OfType<ObjectPooler>().ToList();
        bundlePooler ??= pools.ElementAtOrDefault(0);
        episodePooler ??= pools.ElementAtOrDefault(1);
    }

    /// <summary>The tiles that both pools hand out now.</summary>
    public IEnumerable<Node> ActiveTiles =>
        (bundlePooler?.ActiveObjects ?? []).Concat(episodePooler?.ActiveObjects ?? []).Where(tile => !tile.IsDestroyed && tile.ActiveSelf);

    public bool HasActiveObjects() => ActiveTiles.Any();

    /// <summary>Featured packs of one layout list; the two subclass rows have their own.</summary>
    public virtual void ConfigureMetaData(IReadOnlyList<MetaPlatform>? entries) => AddFeaturedPacks(entries ?? []);

    /// <summary>Nothing in a plain row; the recently played row and the packs row fill themselves.</summary>
    public virtual void ConfigureContent() { }

    /// <summary>Gives every item of the row the area that it keeps itself inside.</summary>
    public void SetUpSmartScroll()
    {
        if (horizontalSmartScroll is null || focusTransform is null)
            return;
        foreach (var item in horizontalSmartScroll.allSmartScrollItems)
            item.TargetTransform = focusTransform;
    }

    /// <summary>The width that the row's pictures are asked for: its grid's cell width.</summary>
    protected float CellWidth => horizontalSmartScroll?.Node.Layout is GridLayout grid ? grid.Cell.X : 0;

    /// <summary>Takes a tile from a pool, last in the row, and has the page scroll to the row when the tile is focused.</summary>
    protected Node TakeTile(ObjectPooler pool)
    {
        var tile = pool.RetrieveCopy();
        var list = horizontalSmartScroll?.Node ?? tile.Parent;
        if (list is not null)
            tile.SetParent(list);
        if (tile.Find<Selectable>(includeInactive: true) is { } control && scrolling.Add(control))
            control.Selected += _ => Node.Get<HomeScreenScrollBarItem>()?.OnSelect();
        return tile;
    }

    /// <summary>The tile's own navigation item, which links it to its neighbours.</summary>
    protected static DynamicNavigationItem NavigationOf(Node tile) =>
        tile.Get<DynamicNavigationItem>() ?? tile.Add(new DynamicNavigationItem());
}
