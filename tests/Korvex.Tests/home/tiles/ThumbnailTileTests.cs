/*
 * Checks how thumbnail tiles pick, load, share and let go of pictures, and how they follow the
 * record they show. Most tests start a TileLibrary, whose local server offers sized copies of
 * night.png and a single plain.png, add pack tiles, and step the stage until the replies have
 * arrived. Each sized copy has its own width, so the width of the sprite tells which copy a tile
 * received. Replies travel in real time while animations follow the stepped stage clock, so the
 * two are waited for differently.
 */
using Korvex.Home;
using Korvex.Scenes;

namespace Korvex.Tests.Home.Tiles;

public sealed class ThumbnailTileTests
{
    /// <summary>
    /// Each bound belongs to the larger size: 399 is still small, 400 is medium. A width of zero or
    /// less has no usable size and takes the largest copy.
    /// </summary>
    [Theory]
    [InlineData(399, "_small")]
    [InlineData(400, "_medium")]
    [InlineData(799, "_medium")]
    [InlineData(800, "_large")]
    [InlineData(1299, "_large")]
    [InlineData(1300, "_hd")]
    [InlineData(0, "_hd")]
    [InlineData(-5, "_hd")]
    public void ATileAsksForTheSmallestPictureThatCoversItsWidth(float width, string suffix) =>
        Assert.Equal(suffix, GenericThumbnailData.SizeSuffix(width));

    [Fact]
    public async Task TilesShowTheirPackInTheSizeTheyAskForAndFallBackToThePlainPicture()
    {
        await using var library = await TileLibrary.StartAsync();
        // The tile is 400 wide, which falls in the medium range, so it asks for night_medium.png
        // and should end with a sprite 768 wide.
        var (sized, pack) = library.AddPack("Night Shift", library.Picture("night.png"), episodes: 5);
        // Only the plain file exists for this one, so the sized request fails and the tile must
        // ask again without a suffix.
        var (plain, _) = library.AddPack("Classics", library.Picture("plain.png"));
        var (missing, _) = library.AddPack("Lost", library.Picture("nowhere.png"));
        var (bare, _) = library.AddPack("No Picture", null);
        library.Host.Step();
        // The stage has been stepped but the pictures not yet waited for, so the loading text is
        // still up.
        Assert.Equal("Loading... 0%", sized.LoadingText!.Text);
        Assert.True(sized.LoadingText.Node.ActiveSelf);
        library.Host.SavePng(Repository.ScreenPicture("home-tiles-loading"));

        library.LoadPictures();

        Assert.Equal(TileLibrary.Widths["_medium"], sized.image!.Sprite!.Width);
        Assert.False(sized.UsingGenericImage);
        Assert.Equal(1000, plain.image!.Sprite!.Width);
        // A picture that cannot be fetched and a record without an address end alike, with the
        // shared placeholder.
        Assert.Same(HomeArt.Placeholder, missing.image!.Sprite);
        Assert.True(missing.UsingGenericImage);
        Assert.Same(HomeArt.Placeholder, bare.image!.Sprite);
        Assert.Equal("This Trivolo Korvex Pack Contains 5 Episodes", sized.NumberOfEpisodesText!.Text);
        Assert.Equal("Night Shift", sized.Name!.Text);

        // The focused tile grows and lights its ring; the others rest.
        sized.selectable!.Select();
        // 0.3 s of stage time is enough for the growth to 1.1 and the ring's fade to finish.
        library.Host.StepFor(0.3f);
        Assert.Equal(1.1f, sized.image.Node.Scale.X, 3);
        Assert.Equal(1, sized.shadowBackdrop!.Color.A, 3);
        Assert.Equal(1, plain.image.Node.Scale.X, 3);
        library.Host.SavePng(Repository.ScreenPicture("home-tiles-pictures-focus"));

        plain.selectable!.Select();
        library.Host.StepFor(0.3f);
        Assert.Equal(1, sized.image.Node.Scale.X, 3);
        Assert.Equal(0, sized.shadowBackdrop.Color.A, 3);
        Assert.Equal(5, pack.EpisodesInBundle.Count);
    }

    [Fact]
    public async Task ARecordCallsOnlyTheTilesThatShowItNow()
    {
        await using var library = await TileLibrary.StartAsync();
        var (tile, first) = library.AddPack("First", null);
        var second = new BundleContentData { Name = "Second" };
        // Showing a record subscribes the tile to it exactly once, so one change does not refresh
        // the tile twice.
        Assert.Single(first.OnDataChanged!.GetInvocationList());

        tile.bundleContent = second;
        // A delegate field with no handlers left is null, so this proves that the tile
        // unsubscribed from the record it no longer shows.
        Assert.Null(first.OnDataChanged);
        second.Name = "Second, renamed";
        second.RaiseDataChanged();
        Assert.Equal("Second, renamed", tile.Name!.Text);

        // Rebuilding the catalog calls the records' handlers: a destroyed tile must not be among them.
        tile.Node.DestroyNow();
        Assert.Null(second.OnDataChanged);
    }

    [Fact]
    public async Task AReusedTileShowsOnlyThePictureOfTheRecordItShowsNow()
    {
        await using var library = await TileLibrary.StartAsync();
        using var held = new TileLibrary.HeldPicture();
        var (tile, _) = library.AddPack("Held", held.Url);
        var night = new BundleContentData { Name = "Night Shift", ImageURL = library.Picture("night.png") };
        var classics = new BundleContentData { Name = "Classics", ImageURL = library.Picture("plain.png") };
        var bare = new BundleContentData { Name = "No Picture" };

        // The first pack's picture is on its way when the tile is given a pack without one: the late reply is not its.
        library.LoadPictures(() => held.Asked);
        // The switch happens after the request has reached the listener and before it is answered,
        // which makes the reply late for certain.
        tile.bundleContent = bare;
        held.Answer(640);
        // Nothing visible should change, so there is no condition to wait for; real time is given
        // for a wrong picture to show up.
        library.Settle(800);
        Assert.Same(HomeArt.Placeholder, tile.image!.Sprite);
        Assert.True(tile.UsingGenericImage);
        Assert.False(tile.LoadingText!.Node.ActiveSelf);

        // A tile that shows one pack's picture and is given another asks for the other's.
        tile.bundleContent = classics;
        // Waits on the sprite's state and not on the loading text, so that the wait ends only when
        // the tile has a picture of its own.
        library.LoadPictures(() => !tile.UsingGenericImage);
        Assert.Equal(1000, tile.image.Sprite!.Width);
        tile.bundleContent = night;
        // The previous picture is 1000 wide and the wanted one 768, so the width shows when the
        // new one has replaced it.
        library.LoadPictures(() => tile.image.Sprite?.Width == TileLibrary.Widths["_medium"]);
        Assert.False(tile.LoadingText.Node.ActiveSelf);
    }

    [Fact]
    public async Task ADisabledTileKeepsItsPictureOnlyWhileAnotherTileShowsTheSameRecord()
    {
        await using var library = await TileLibrary.StartAsync();
        var (one, pack) = library.AddPack("Night Shift", library.Picture("night.png"));
        var two = ThumbnailTiles.PackTile(TileLibrary.TileWidth);
        library.Row.AddChild(two);
        var other = two.Get<BundleData>()!;
        // Both tiles now show the same record object, which is what lets one keep the picture for
        // the other.
        other.bundleContent = pack;
        library.LoadPictures();
        Assert.False(one.UsingGenericImage);

        one.Node.SetActive(false);
        Assert.False(one.UsingGenericImage);
        Assert.NotSame(HomeArt.Placeholder, one.image!.Sprite);

        // With the first tile already disabled, no active tile shows the record any more, so the
        // picture is let go.
        other.Node.SetActive(false);
        Assert.True(other.UsingGenericImage);
        Assert.Same(HomeArt.Placeholder, other.image!.Sprite);
    }

    [Fact]
    public async Task ATileWhoseEpisodeHasStartedNeitherGrowsNorLetsGoOfItsPicture()
    {
        await using var library = await TileLibrary.StartAsync();
        var (tile, _) = library.AddPack("Night Shift", library.Picture("night.png"));
        library.LoadPictures();
        tile.IsPlaying = true;

        tile.selectable!.Select();
        library.Host.StepFor(0.3f);
        // While playing, focus lights the ring but leaves the scale at 1.
        Assert.Equal(1, tile.image!.Node.Scale.X, 3);
        Assert.Equal(1, tile.shadowBackdrop!.Color.A, 3);

        tile.Node.SetActive(false);
        Assert.False(tile.UsingGenericImage);

        // Shown again, it is an ordinary tile once more.
        tile.Node.SetActive(true);
        Assert.False(tile.IsPlaying);
    }

    [Fact]
    public async Task TheResultsNextEpisodeCardFilledWhileHiddenShowsItsTitleAndPictureOnceItShows()
    {
        await using var library = await TileLibrary.StartAsync();
        var results = library.Row.AddChild(new Node("Results"));
        results.SetActive(false);
        // The card is built under an inactive parent and filled there, so its title and picture
        // have to survive until the parent is shown.
        var card = results.AddChild(NextEpisodeCard.Build(new Korvex.Session.GameResults())).Get<EpisodeData>()!;
        card.episodeContent = new EpisodeContentData { EpisodeID = CatalogItems.Prefix() + "1", Title = "Night Shift Ep 2", ImageURL = library.Picture("night.png") };
        card.SetDisplayName();
        library.Host.Step();

        results.SetActive(true);
        // LoadPictures looks by default for BundleData tiles, of which this row has none, and
        // would return at once. The condition is therefore given for the episode card.
        library.LoadPictures(() => !card.UsingGenericImage);
        Assert.Equal("Night Shift Ep 2", card.Name!.Text);
        // The small copy, 384 wide: this card asks for a smaller picture than the 400-wide pack
        // tiles do.
        Assert.Equal(TileLibrary.Widths["_small"], card.image!.Sprite!.Width);
    }
}
