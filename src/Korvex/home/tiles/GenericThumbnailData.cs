namespace Korvex.Home;

/// <summary>
/// A tile that shows one catalog record: its name and its picture, asked for in a size that suits the tile. It grows a
/// little and lights its shadow while it has the focus. Tiles are pooled, so all that a tile shows is derived again from
/// its current record on each refresh.
/// </summary>
public partial class GenericThumbnailData : Component, ITilePicture
{
    /// <summary>Growth of the picture while the tile has the focus.</summary>
    public float scalePercentage = 0.1f;

    /// <summary>Seconds of the growth, the shrink and the shadow's fades.</summary>
    public float scaleDuration = 0.25f;

    /// <summary>Lit behind the tile while it has the focus.</summary>
    public Picture? shadowBackdrop;

    /// <summary>The download's progress while the picture loads.</summary>
    public Label? LoadingText { get; set; }

    public Picture? image;

    public Label? Name;

    /// <summary>Set once the tile's episode has started: focus no longer scales it and disabling keeps its picture.</summary>
    public bool IsPlaying;

    /// <summary>Run first when the tile gains or loses the focus.</summary>
    public Action? OnSelectCallback, OnDeselectCallback;

    protected GenericData? data;

    /// <summary>Width in layout units that the picture is asked for; 0 takes the tile's own width.</summary>
    public float imageSize;

    /// <summary>The placeholder is showing, so a refresh asks for the picture.</summary>
    public bool UsingGenericImage { get; set; }

    /// <summary>False: enabling the tile refreshes it at once. True: its owner refreshes it.</summary>
    public bool ManuallyRefreshOnEnable = true;

    /// <summary>The tile's own scale when it was made; the picture rests at it.</summary>
    public Vector2 defaultScale = Vector2.One;

    /// <summary>Shown when neither the home screen nor the tile's layout gives a placeholder.</summary>
    public Sprite? placeholderImage;

    Action? refresh;

    public GenericData? Data => data;

    bool ITilePicture.Shows(GenericData record) => this.IsAlive() && data == record;

    Sprite? ITilePicture.Picture
    {
        set
        {
            if (image is not null)
                image.Sprite = value ?? Placeholder;
        }
    }

    /// <summary>The home screen's placeholder, or the layout's own.</summary>
    public Sprite? Placeholder => SessionLinks.LoadingImage ?? placeholderImage;

    public virtual void Refresh() => RefreshTile();

    /// <summary>Shows the record's name in the tile's name text, when the tile has one.</summary>
    public virtual void SetDisplayName()
    {
        if (Name is not null && data?.Name is { } name)
            Name.Text = name;
    }

    /// <summary>Asks the backend for the picture in the smallest size that covers <paramref name="cellSize"/> units.</summary>
    public void SetImageSize(float cellSize)
    {
        imageSize = cellSize;
        if (data is null || !IsActiveAndEnabled)
            return;
        StartTask(PlayFabManager.Instance.GetTileImage(data, this, SizeSuffix(cellSize)));
    }

    /// <summary>The picture variant for a width; with no width known, the largest.</summary>
    public static string SizeSuffix(float width) => (width <= 0 ? 1920 : width) switch
    {
        < 400 => "_small",
        < 800 => "_medium",
        < 1300 => "_large",
        _ => "_hd",
    };

    public virtual void OnSelect()
    {
        OnSelectCallback?.Invoke();
        Highlight(focused: true);
    }

    public virtual void OnDeselect()
    {
        OnDeselectCallback?.Invoke();
        Highlight(focused: false);
    }

    public void SetNumberFriendsPlaying(int count) { }

    public void ToggleFriendsPlaying(bool show) { }

    public void CenterOnThis() { }

    public void DisplayBadges(int[] badges) { }

    protected override void OnCreate() => defaultScale = Node.Scale;

    protected override void OnEnable()
    {
        IsPlaying = false;
        ShowPlaceholder();
        if (!ManuallyRefreshOnEnable)
            RefreshTile();
    }

    protected override void OnDisable()
    {
        if (data is null || IsPlaying || ShownByAnotherTile(data))
            return;
        ShowPlaceholder();
    }

    protected override void OnDestroy()
    {
        image?.Node.KillTweens();
        if (data is not null && refresh is not null)
            data.OnDataChanged -= refresh;
        data = null;
    }

    /// <summary>The part of a refresh that every tile shares: the name, then the picture when it is still missing.</summary>
    protected void RefreshTile()
    {
        if (data is null || !IsActiveAndEnabled)
            return;
        SetDisplayName();
        if (string.IsNullOrEmpty(data.ImageURL))
        {
            ShowPlaceholder();
            return;
        }
        if (imageSize <= 0)
            imageSize = Node.Size.X;
        if (image is not null && imageSize > 0 && UsingGenericImage)
            SetImageSize(imageSize);
    }

    void ShowPlaceholder()
    {
        if (image is null)
            return;
        image.Sprite = Placeholder;
        UsingGenericImage = true;
    }

    // A picture that another tile on screen shows too stays, so that the record need not be downloaded again for it.
    bool ShownByAnotherTile(GenericData record) =>
        record.OnDataChanged?.GetInvocationList().Any(handler =>
            handler.Target is GenericThumbnailData tile && tile != this && tile.IsAlive() && tile.IsActiveAndEnabled) == true;

    void Highlight(bool focused)
    {
        if (!IsPlaying && image is not null)
        {
            image.Node.KillTweens();
            image.Node.ScaleTo(focused ? defaultScale + (defaultScale * scalePercentage) : defaultScale, scaleDuration);
        }
        if (shadowBackdrop is not null)
        {
            Tween.KillAll(shadowBackdrop);
            shadowBackdrop.FadeTo(focused ? 1 : 0, scaleDuration);
        }
    }

    /// <summary>
    /// Shows another record. The tile's refresh moves with it: a record keeps calling only the tiles that show it now.
    /// The former record's picture and its download's progress go too, so the new record asks for its own picture.
    /// </summary>
    protected void SetRecord(GenericData? record)
    {
        refresh ??= Refresh;
        if (data is not null)
            data.OnDataChanged -= refresh;
        bool another = record != data;
        data = record;
        if (record is not null)
            record.OnDataChanged += refresh;
        if (another)
        {
            ShowPlaceholder();
            if (LoadingText.IsAlive())
                LoadingText.Node.SetActive(false);
        }
    }
}
