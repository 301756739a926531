/*
 * Shows the body text of a popup, either at once or spread over several frames. SetDetails cancels
 * a load in progress, removes its blocks and then chooses the way by length. The slow way fills
 * detailsText first and continues in sibling labels copied from it, which extraDetailsComponents
 * tracks so that they can be removed before the next text or on closing.
 */
using System.Collections;

namespace Korvex.UI;

public sealed partial class PopupBase
{
    /// <summary>Longer bodies are laid out a portion a frame, so that opening one never stalls the screen.</summary>
    public const int MaxInstantDetails = 1000;

    const int DetailPortions = 12;

    FrameTask? loadingDetails;

    public PopupBase SetDetails(string? details)
    {
        details ??= "";
        // The load must stop before its blocks are destroyed, or it would go on adding blocks to
        // the new text.
        loadingDetails?.Stop();
        DestroyExtraBlocks();
        detailsParent.SetActive(details.Length > 0);
        if (details.Length <= MaxInstantDetails)
            detailsText.Text = details;
        else
            loadingDetails = StartTask(LoadingDetails(details));
        return this;
    }

    public PopupBase AppendDetails(string? details)
    {
        detailsText.Text += details ?? "";
        detailsParent.SetActive(detailsText.Text.Length > 0);
        return this;
    }

    IEnumerator LoadingDetails(string details)
    {
        spinner.SetActive(true);
        string[] words = details.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The division rounds down and the last portion takes the remainder: 250 words give eleven
        // portions of 20 and a last one of 30. With fewer than twelve words, the last portion
        // holds them all.
        int portion = words.Length / DetailPortions;

        var block = detailsText;
        for (int n = 1; n <= DetailPortions; n++)
        {
            // Each pass fills the current block and appends an empty copy for the next pass, so
            // the first portion lands in detailsText itself.
            var next = CopyOf(detailsText);
            int taken = n < DetailPortions ? portion : words.Length - portion * (DetailPortions - 1);
            block.Text = string.Join(' ', words, portion * (n - 1), taken);
            block.FontSize = popupTemplate.detailsTextSize;
            detailsParent.AddChild(next);
            extraDetailsComponents.Add(next.Node);
            ScrollToTop();
            block = next;
            yield return null;
        }

        // The last pass also appended a copy that no portion will fill, so it is taken out again.
        var spare = extraDetailsComponents[^1];
        extraDetailsComponents.RemoveAt(extraDetailsComponents.Count - 1);
        spare.DestroyNow();
        spinner.SetActive(false);
        loadingDetails = null;
    }

    void ScrollToTop()
    {
        if (verticalScrollbar is not null)
            verticalScrollbar.Value = 1;
        if (horizontalScrollbar is not null)
            horizontalScrollbar.Value = 1;
    }

    void DestroyExtraBlocks()
    {
        for (int i = extraDetailsComponents.Count - 1; i >= 0; i--)
            extraDetailsComponents[i].DestroyNow();
        extraDetailsComponents.Clear();
    }

    /// <summary>
    /// Copies the look but not the text, and gives the label a node of its own that the caller must
    /// attach to a parent.
    /// </summary>
    static Label CopyOf(Label label)
    {
        var copy = new Label
        {
            Face = label.Face,
            FontSize = label.FontSize,
            Bold = label.Bold,
            Align = label.Align,
            Wrap = label.Wrap,
            BestFit = label.BestFit,
            MinFontSize = label.MinFontSize,
            RichText = label.RichText,
            LineSpacing = label.LineSpacing,
            Color = label.Color,
            RaycastTarget = false,
        };
        var node = new Node(label.Node.Name) { Anchor = label.Node.Anchor };
        node.Add(copy);
        return copy;
    }
}
