/*
 * Dresses a pooled view in a template: size, button arrangement, scrolling, text style, background
 * and opening animation. The manager calls SetTemplateConfig before Init, because the title, body
 * and button methods read popupTemplate while they fill the view. A view keeps its nodes between
 * uses, so the helpers set values in both branches of a choice to replace what the previous
 * template left.
 */
namespace Korvex.UI;

public sealed partial class PopupBase
{
    const float ColumnSpacing = 40, ColumnPadding = 15, RowSpacing = 20;
    static readonly Vector2 RowBodySize = new(660, 354);

    public void SetTemplateConfig(PopupTemplate template)
    {
        KvLog.LogWarningDev("do use anchors " + (template.doUseAnchors ? "True" : "False"));
        ApplySize(template);
        ApplyButtonLayout(template.layoutGroupToUse);
        ApplyScrolling(template.useScrollRect);
        ApplyText(template);

        background.Node.SetActive(template.showBackground);
        background.Sprite = template.background;
        // A pooled view may have worn another look before.
        background.Color = template.doUseBackgroundColor ? template.backgroundColor : Theme.CardTop;
        background.GradientTo = template.doUseBackgroundColor ? null : Theme.CardBottom;
        // SetSpinnerTop may have moved the spinner into the layout during an earlier use, so it is
        // put back in its corner.
        spinner.IsFloating = true;
        (spinner.Anchor, spinner.Position) = (PopupView.SpinnerCorner, PopupView.SpinnerOffset);

        popupTemplate = template;
        // With a positive duration the popup grows from nothing to full size. Running tweens are
        // killed first, so that an older one cannot compete for the scale.
        if (template.tweenDuration > 0)
        {
            RefreshPopup();
            Node.KillTweens();
            Node.Scale = Vector2.Zero;
            Node.ScaleTo(1, template.tweenDuration).Eased(template.tweenEase);
        }
    }

    /// <summary>
    /// Without anchors, the popup is centred at the template's fixed size. With them, xAnchors
    /// holds the left and right edges and yAnchors the top and bottom: (0.1, 0.9) and (0.2, 0.8)
    /// span from corner (0.1, 0.2) to corner (0.9, 0.8).
    /// </summary>
    void ApplySize(PopupTemplate template)
    {
        var aligner = Node.Get<PopupAligner>() ?? Node.Add(new PopupAligner());
        if (!template.doUseAnchors)
        {
            aligner.doConstantlyAlign = false;
            Node.Anchor = Anchor.Center;
            Node.PreferredSize = template.popupDimensions;
            children.Layout = ContentColumn(template.childrenPadding, fitted: true);
            return;
        }

        // Anchors are fractions of the screen measured from its top left corner.
        Node.Anchor = new(new(template.xAnchors.X, template.yAnchors.X), new(template.xAnchors.Y, template.yAnchors.Y));
        Node.PreferredSize = PopupAligner.ScreenSizeFor(Node);
        aligner.Setup(children);
        children.Fill();
        children.Layout = ContentColumn(template.childrenPadding, fitted: false);
        RefreshPopup();
    }

    /// <summary>
    /// Also sets the padding on children, besides returning the layout. A default padding counts as
    /// not given and becomes the standard one, so a template cannot ask for none that way.
    /// </summary>
    ColumnLayout ContentColumn(Insets padding, bool fitted)
    {
        children.Padding = padding == default ? PopupView.ContentPadding : padding;
        return new ColumnLayout(fitted ? PopupView.ContentGap : 0, Align.Center, fitted ? Align.Center : Align.Start);
    }

    void ApplyButtonLayout(PopupTemplate.LayoutGroup layout)
    {
        // Any layout other than Vertical is treated as a row.
        if (layout is PopupTemplate.LayoutGroup.Vertical)
        {
            ButtonContainer.Layout = new ColumnLayout(ColumnSpacing, Align.Stretch, Align.End);
            ButtonContainer.Padding = new(ColumnPadding);
            ButtonContainer.Anchor = Anchor.BottomEdge;
            detailsContainer.PreferredSize = new(Node.Auto);
        }
        else
        {
            ButtonContainer.Layout = new RowLayout(RowSpacing, Align.Center, Align.Center);
            ButtonContainer.Padding = default;
            ButtonContainer.Anchor = Anchor.Center;
            detailsContainer.PreferredSize = RowBodySize;
        }
    }

    /// <summary>
    /// Moves the body between the scroll view and the content column. The way back needs
    /// DetailsIndex, since the body must return to its place among the other children rather than
    /// to the end.
    /// </summary>
    void ApplyScrolling(bool scrolls)
    {
        scrollFrame.SetActive(scrolls);
        detailsParent.Position = Vector2.Zero;
        if (scrolls)
        {
            detailsParent.SetParent(viewPort);
            detailsParent.Anchor = Anchor.TopEdge;
            detailsParent.PreferredSize = new(Node.Auto);
            scrollView.Content = detailsParent;
        }
        else
        {
            scrollView.Content = null;
            detailsParent.SetParent(children, PopupView.DetailsIndex);
            detailsParent.Anchor = Anchor.Center;
        }
        // Outside a scroll view the body takes the room it is given, and best fit shrinks it to that.
        detailsText.Node.Weight = scrolls ? 0 : 1;
    }

    /// <summary>
    /// Long bodies inherit this styling too, because their extra blocks are copied from
    /// detailsText.
    /// </summary>
    void ApplyText(PopupTemplate template)
    {
        titleText.Color = detailsText.Color = template.doUseDetailColor ? template.detailColor : Theme.Text;
        detailsText.Align = template.textAllignment;
        detailsText.FontSize = template.detailsTextSize;
        detailsText.LineSpacing = template.lineSpacing;
        detailsText.BestFit = template.resizeTextForBestFit;
        // Fitting never takes a body below what can be read from across a room.
        detailsText.MinFontSize = Math.Min(template.detailsTextSize, Theme.Caption);
        detailsText.Wrap = template.horizontalOverflow is PopupTemplate.WrapMode.Wrap;
        titleText.FontSize = template.titleTextSize;
        // Only the height comes from the template; the frame keeps its width.
        scrollFrame.PreferredSize = scrollFrame.PreferredSize with { Y = template.detailsLayoutHeight };
    }
}
