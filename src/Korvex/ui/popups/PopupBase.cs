namespace Korvex.UI;

/// <summary>
/// The pooled popup view. The manager gives it a look and a description; callers then shape it with chained setters and it
/// gives the focus back when it closes.
/// </summary>
public sealed partial class PopupBase : Component
{
    public Node children = null!;
    public Picture background = null!;
    public Label codeDisplay = null!;
    public Label titleText = null!;
    public Node imageReference = null!;
    public Label detailsText = null!;
    public Picture detailsBackground = null!;
    public Node viewPort = null!;
    public Node ButtonContainer = null!;
    public Node detailsContainer = null!;
    public ScrollBar? verticalScrollbar;
    public ScrollBar? horizontalScrollbar;
    public Node spinner = null!;
    public Node detailsParent = null!;

    /// <summary>Run when the popup closes, unless another popup replaces it.</summary>
    public Action OnPopupClosed = delegate { };

    public readonly List<Button> currentButtonsInPopup = [];
    public PopupData popupData = new();
    public PopupTemplate popupTemplate = new();
    public Node rectTransform = null!;
    public FrameTask? setupNav;
    public int buttonPriority = 1;
    public readonly List<Node> extraDetailsComponents = [];

    string id = "";

    public string Id => id;

    /// <summary>The scroll frame around the body, shown by templates whose body scrolls.</summary>
    internal Node scrollFrame = null!;

    internal ScrollView scrollView = null!;

    public void Init(PopupData data, string new_id, OrderedDictionary<string, Action>? buttons)
    {
        (popupData, id, buttonPriority) = (data, new_id, data.priority);
        SetTitle(data.defaultPopupTitle);
        SetSubTitle(data.defaultSubTitle);
        SetImage();
        SetDetails(data.defaultPopupDetails);
        codeDisplay.Node.SetActive(false);
        AddNewButtons(buttons, true, false);
        spinner.SetActive(false);
        PopupManager.Instance.CheckPopupBackgroundShade();
        Node.WorldPosition = Screen.Size / 2;
        // Typing goes on only in a field that holds the focus, and the popup takes it.
        if (EventSystem.Selected is TextField { IsEditing: true })
            EventSystem.Select(null);
    }

    public PopupBase SetTitle(string? title)
    {
        title ??= "";
        titleText.Text = popupTemplate.capitalizeTitle ? title.ToUpperInvariant() : title;
        titleText.Node.SetActive(title.Length > 0);
        return this;
    }

    /// <summary>
    /// Appended to the title as a smaller second line. It belongs to the title: a popup whose title is empty keeps the
    /// row hidden, subtitle and all.
    /// </summary>
    public PopupBase SetSubTitle(string? subtitle)
    {
        if (string.IsNullOrEmpty(subtitle))
            return this;
        if (popupTemplate.capitalizeSubTitle)
            subtitle = subtitle.ToUpperInvariant();
        titleText.Text = titleText.Text + "\n<size=" + popupTemplate.subTitleTextSize + ">" + subtitle + "</size>";
        return this;
    }

    public PopupBase SetImage()
    {
        if (popupData.popupSprite is not { } sprite)
            return HideImage();
        imageReference.Get<Picture>()!.Sprite = sprite;
        imageReference.PreferredSize = popupData.textureSize;
        imageReference.SetActive(true);
        return this;
    }

    public PopupBase HideImage()
    {
        imageReference.SetActive(false);
        return this;
    }

    public PopupBase AddPopupCloseEvent(Action callback)
    {
        OnPopupClosed += callback;
        return this;
    }

    public PopupBase SetSpinnerActive(bool active)
    {
        spinner.SetActive(active);
        return this;
    }

    /// <summary>Puts the busy indicator in the layout, above the body, instead of over it.</summary>
    public PopupBase SetSpinnerTop()
    {
        spinner.IsFloating = false;
        (spinner.Anchor, spinner.Position) = (Anchor.Center, Vector2.Zero);
        RefreshPopup();
        return this;
    }

    public PopupBase SetCodeDisplay(string code)
    {
        codeDisplay.Text = "#" + code;
        codeDisplay.Node.SetActive(true);
        return this;
    }

    public void RefreshPopup() => children.InvalidateLayout();

    public void ToggleChildren(bool enable)
    {
        children.SetActive(enable);
        if (!enable)
            return;
        RefreshPopup();
        foreach (var button in currentButtonsInPopup)
            FitLabel(button);
    }

    protected override void OnCreate()
    {
        rectTransform = Node;
        detailsParent = detailsText.Node.Parent!;
        viewPort = detailsParent.Parent!;
    }
}
