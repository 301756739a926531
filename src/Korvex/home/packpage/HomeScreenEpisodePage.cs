using System.Collections;

namespace Korvex.Home;

/// <summary>
/// The pack page: a full-screen row of the cards of every episode of one pack, opened from a pack tile. The focused
/// card slides to the left of the row and the others dim; the back button and the legal links sit below.
/// </summary>
public sealed class HomeScreenEpisodePage : Component, IEpisodeFocusPage
{
    public Label? bundleName;
    public ObjectPooler? objectPooler;

    /// <summary>The row of cards, moved sideways to bring the focused card into place.</summary>
    public Node? layoutGroup;

    /// <summary>Width that every card's picture is asked for.</summary>
    public float episodeIconSize = 800;

    public Button? backNavComponent;
    public BundleContentData? currentBundleContentData;
    public readonly List<Node> episodeObjects = [];

    /// <summary>The back button and the legal links under the cards, which lead back up to the focused card.</summary>
    public readonly List<Button> controlsBelow = [];

    public int IdxEpFocus
    {
        get;
        set
        {
            field = value;
            foreach (var control in controlsBelow)
                control.Navigation.SelectOnUp = FocusedPlayButton;
        }
    }

    /// <summary>Fills the page with the cards of the pack's episodes, in the pack's order.</summary>
    public void EnableEpisodes(BundleContentData? pack)
    {
        GC.Collect();
        if (layoutGroup is not null)
            layoutGroup.Position = layoutGroup.Position with { X = 0 };
        episodeObjects.Clear();
        if (pack is null || objectPooler is null || layoutGroup is null)
            return;
        currentBundleContentData = pack;
        bundleName?.Text = pack.Name ?? "";
        foreach (var _ in pack.EpisodesInBundle)
        {
            var card = objectPooler.RetrieveCopy();
            if (card.Get<EpisodeData>() is { } episodeCard)
                episodeCard.episodeContent = null;
            card.SetParent(layoutGroup);
            episodeObjects.Add(card);
        }
        StartTask(SettingUp(pack));
    }

    IEnumerator SettingUp(BundleContentData pack)
    {
        while (objectPooler!.NumberOfActiveObjects < pack.EpisodesInBundle.Count)
            yield return null;
        for (int i = 0; i < pack.EpisodesInBundle.Count && i < episodeObjects.Count; i++)
        {
            var card = episodeObjects[i];
            if (card.Get<SmartScrollEpisode>() is { } item)
            {
                LinkCard(item, i);
                item.SetInitialFocus(i == 0);
                item.SetIdx(this, i);
            }
            if (card.Get<EpisodeData>() is { } episodeCard)
            {
                episodeCard.ManuallyRefreshOnEnable = true;
                episodeCard.episodeContent = EpisodeContentData.GetEpisodeFromID.GetValueOrDefault(pack.EpisodesInBundle[i].EpisodeID);
                episodeCard.SetImageSize(episodeIconSize);
                episodeCard.Refresh();
                episodeCard.SetBannerStatus(false);
            }
        }
    }

    void LinkCard(SmartScrollEpisode item, int index)
    {
        if (item.episodeButton is not { } button)
            return;
        var navigation = button.Navigation;
        navigation.Mode = NavigationMode.Explicit;
        navigation.SelectOnLeft = index > 0 ? PlayButton(index - 1) : null;
        navigation.SelectOnRight = index + 1 < episodeObjects.Count ? PlayButton(index + 1) : null;
        if (backNavComponent is { IsActiveAndEnabled: true } back)
            navigation.SelectOnDown = back;
        navigation.SelectOnUp = item.infoButton;
        if (item.infoButton is { } info)
        {
            info.Navigation.Mode = NavigationMode.Explicit;
            info.Navigation.SelectOnDown = button;
        }
    }

    Button? PlayButton(int index) => episodeObjects[index].Get<SmartScrollEpisode>()?.episodeButton;

    /// <summary>The play button of the card with the focus, where the controls below the cards lead back up to.</summary>
    public Button? FocusedPlayButton => IdxEpFocus >= 0 && IdxEpFocus < episodeObjects.Count ? PlayButton(IdxEpFocus) : null;

    public void GoBackToHomeScreen() => HomeScreen.Reference?.BackFromEpisodePage();

    public void ScaleUpLastFocusedEpisode() => SmartScrollEpisode.lastFocusedEpisode?.ScaleUp();

    public void Terms() => HomeScreen.Reference?.LoadTermsOfUse();

    public void Privacy() => HomeScreen.Reference?.LoadPrivacyPolicy();

    protected override void OnDisable()
    {
        objectPooler?.DeactivateAll();
        episodeObjects.Clear();
        currentBundleContentData = null;
        SmartScrollEpisode.isLayoutTweening = false;
    }
}
