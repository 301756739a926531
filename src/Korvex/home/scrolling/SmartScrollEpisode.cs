using System.Collections;

namespace Korvex.Home;

/// <summary>
/// An episode card of the pack page. Taking the focus, it slides the list so that it stands at the target's left edge,
/// tells the page, and the cards without the focus dim.
/// </summary>
public sealed class SmartScrollEpisode : SmartScrollItem
{
    const float SlideSeconds = 0.2f, IconDelay = 0.1f;

    /// <summary>The card that lost the focus last.</summary>
    public static SmartScrollEpisode? lastFocusedEpisode;

    /// <summary>The card with the focus, if any.</summary>
    public static SmartScrollEpisode? currentFocusedEpisode;

    /// <summary>A card is sliding the list.</summary>
    public static bool isLayoutTweening;

    public IEpisodeFocusPage? scriptHomeScreenEpisodePage;
    public int epIdx;

    /// <summary>Hidden while the list still slides after the page opened.</summary>
    public Node? episodeIcon;

    public Button? episodeButton, infoButton;
    public bool scaledDown;
    public Animator? animatorImageBundle, animatorFade;

    public override void ScrollToSelection()
    {
        if (IsActiveAndEnabled)
            StartTask(Centring());
    }

    public override void OnDeselect()
    {
        lastFocusedEpisode = this;
        if (currentFocusedEpisode == this)
            currentFocusedEpisode = null;
        ScaleDown();
        base.OnDeselect();
    }

    public void ScaleDown()
    {
        if (scaledDown || currentFocusedEpisode is null)
            return;
        scaledDown = true;
        SetLook(focused: false);
    }

    public void ScaleUp()
    {
        if (!scaledDown)
            return;
        scaledDown = false;
        SetLook(focused: true);
    }

    public void SetInitialFocus(bool first) => StartTask(FocusingFirst(first));

    public void SetIdx(IEpisodeFocusPage page, int index)
    {
        (scriptHomeScreenEpisodePage, epIdx) = (page, index);
        LeanAwayFromFocus();
    }

    protected override void Update()
    {
        if (!isSelected && !scaledDown)
            ScaleDown();
        LeanAwayFromFocus();
    }

    protected override void OnDestroy()
    {
        if (currentFocusedEpisode == this)
            currentFocusedEpisode = null;
        if (lastFocusedEpisode == this)
            lastFocusedEpisode = null;
    }

    void LeanAwayFromFocus() =>
        animatorImageBundle?.SetBool("doAnimateRt", epIdx < (scriptHomeScreenEpisodePage?.IdxEpFocus ?? 0));

    void SetLook(bool focused)
    {
        animatorFade?.SetBool("visibility", focused);
        animatorImageBundle?.SetBool("isFocused", focused);
    }

    IEnumerator Centring()
    {
        yield return Wait.EndOfFrame;
        currentFocusedEpisode = this;
        if (scriptHomeScreenEpisodePage is not null)
            scriptHomeScreenEpisodePage.IdxEpFocus = epIdx;
        if (scaledDown)
            ScaleUp();
        var card = ItemRect;
        while (TargetTransform is null)
            yield return null;
        if (myLayoutGroup is null)
            yield break;
        var target = TargetRect;
        isLayoutTweening = true;
        yield return MoveList(target.Left - card.Left, SlideSeconds);
        isLayoutTweening = false;
    }

    IEnumerator FocusingFirst(bool first)
    {
        episodeIcon?.SetActive(false);
        yield return Wait.Seconds(IconDelay);
        while (isLayoutTweening)
            yield return null;
        episodeIcon?.SetActive(true);
        if (first)
        {
            episodeButton?.Select();
            SetLook(focused: true);
        }
        else
        {
            SetLook(focused: false);
        }
    }
}
