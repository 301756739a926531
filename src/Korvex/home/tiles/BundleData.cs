namespace Korvex.Home;

/// <summary>A pack's tile in the home rows: its picture, name and episode count; choosing it opens the pack page.</summary>
public sealed class BundleData : GenericThumbnailData
{
    public Label? NumberOfEpisodesText;

    /// <summary>The focus control of the tile, which the focus stack returns to when the pack page closes.</summary>
    public Selectable? selectable;

    public BundleContentData? bundleContent
    {
        get => data as BundleContentData;
        set
        {
            SetRecord(value);
            if (value is not null)
                Refresh();
        }
    }

    public static string EpisodeCountText(int count) => "This Trivolo Korvex Pack Contains " + count + " Episodes";

    public override void Refresh()
    {
        base.Refresh();
        if (NumberOfEpisodesText is not null && bundleContent is { } pack)
            NumberOfEpisodesText.Text = EpisodeCountText(pack.EpisodesInBundle.Count);
    }

    /// <summary>Opens the pack page of the shown pack on the live home screen.</summary>
    public void DisplayEpisodePage() => HomeScreen.Reference?.DisplayEpisodePage(bundleContent);

    public override void OnSelect()
    {
        SelectionManager.Instance.SaveSelectable(selectable ?? Node.Find<Selectable>(), 0);
        base.OnSelect();
    }
}
