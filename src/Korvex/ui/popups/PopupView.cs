using static Korvex.Engine.Containers;

namespace Korvex.UI;

/// <summary>The pooled popup view and its pooled button: a card with a title, a picture, a body and a row of buttons.</summary>
public static class PopupView
{
    public const float ContentGap = 28;

    /// <summary>Where the body sits among the content's children when it does not scroll.</summary>
    public const int DetailsIndex = 4;

    public static readonly Insets ContentPadding = new(56, 48);

    /// <summary>Out of the layout the busy indicator waits in a corner of the card, clear of the centred text.</summary>
    public static readonly Anchor SpinnerCorner = Anchor.TopLeft;

    public static readonly Vector2 SpinnerOffset = new(40, 36);

    public const float SpinnerSize = 72;

    public static Node Build()
    {
        var view = new PopupBase();
        var bar = Theme.ScrollBar<CustomScrollbar>().At(Anchor.RightEdge, -14).Inset(0, 16, 0, 16).Bind(bar => view.verticalScrollbar = bar);
        var detailsArea = Column(0, Align.Stretch,
                View(Theme.TextLabel("", Theme.Body)).Named("DetailsText").FillWidth().Bind(label => view.detailsText = label))
            .Named("Details").FillWidth();

        var content = Column(ContentGap, Align.Center,
                View(Theme.DisplayLabel("", Theme.Heading)).Named("Title").FillWidth().Bind(label => view.titleText = label),
                View(new Picture { PreserveAspect = true, RaycastTarget = false }).Named("Image").Hidden()
                    .Bind(picture => view.imageReference = picture.Node),
                Theme.Spinner(SpinnerSize).Named("Spinner").Floating().At(SpinnerCorner, SpinnerOffset.X, SpinnerOffset.Y).Hidden()
                    .Bind(node => view.spinner = node),
                View(new Picture(Theme.Ink.WithAlpha(0.35f)) { CornerRadius = Theme.ControlRadius, RaycastTarget = false },
                        View(new ScrollView { Content = detailsArea, VerticalBar = bar }, detailsArea).Named("Viewport").Fill()
                            .Inset(24, 16, 56, 16).Bind(scroll => view.scrollView = scroll),
                        bar.Node)
                    .Named("ScrollFrame").FillWidth().Tall(340)
                    .Bind(frame => (view.scrollFrame, view.detailsBackground) = (frame.Node, frame)),
                new Node("Buttons").Bind(node => view.ButtonContainer = node))
            .Named("Content").Fill()
            .Bind(node => view.children = node);

        view.detailsContainer = detailsArea;
        return Stack(
                View(Theme.Card()).Named("Background").Fill().Floating().Bind(card => view.background = card),
                content,
                View(Theme.TextLabel("", Theme.Caption, Theme.TextMuted)).Named("Code").Floating().At(Anchor.TopRight, -28, 20)
                    .Hidden().Bind(label => view.codeDisplay = label))
            .Named("Popup")
            .Sized(1024, 720)
            .Blocking()
            .With(view, new PopupAligner());
    }

    /// <summary>A popup's button: a rounded plum pill that turns amber when it has the focus.</summary>
    public static Node Button() => Theme.Button("", null).Named("PopupButton").AtLeast(280, 0);
}
