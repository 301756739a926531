/*
 * Drives SmartScrollEpisode cards on a headless stage to check what happens when an episode page
 * opens and when the focus passes from one card to another. The first test ties four cards to a
 * page object and a target area, starts a slide, and samples the state during and after it. The
 * second needs two bare cards. The cards share static state (isLayoutTweening,
 * currentFocusedEpisode, lastFocusedEpisode), so the assertions read it from the type and not from
 * a card.
 */
using Korvex.Home;
using static Korvex.Engine.Containers;

namespace Korvex.Tests.Home.Scrolling;

public sealed class EpisodeCardFocusTests
{
    sealed class Page : IEpisodeFocusPage
    {
        /// <summary>
        /// Starts at 0, so the 1 asserted during the slide can come only from a card that was
        /// handed this page by SetIdx.
        /// </summary>
        public int IdxEpFocus { get; set; }
    }

    [Fact]
    public void OpeningAPackPageShowsTheIconsOnlyOnceTheListHasStoppedAndFocusesTheFirstCard()
    {
        using var host = HeadlessHost.MainScreen();
        var page = new Page();
        var target = new Node("Target").Sized(1600, 400).At(Anchor.TopLeft, 160, 300);
        var cards = Enumerable.Range(0, 4).Select(i => new SmartScrollEpisode
        {
            TargetTransform = target,
            episodeIcon = new Node("Icon" + i),
            episodeButton = new Button(),
            animatorFade = new Animator(),
            animatorImageBundle = new Animator(),
        }).ToList();
        var list = Row(40, cards.Select((card, i) => Stack(card.episodeIcon!, View(card.episodeButton!).Node)
                .Named("Card" + i).Sized(400, 400).With(card.animatorFade!, card.animatorImageBundle!, card)))
            .Named("List").At(Anchor.TopLeft, 400, 300);
        Stage.Root.AddChild(Stack(target, list).Fill());
        host.Step();
        for (int i = 0; i < cards.Count; i++)
            cards[i].SetIdx(page, i);

        // The page opens on its second card, which slides to the area's left edge.
        cards[1].ScrollToSelection();
        // The focus is asked for while the slide begun by the second card is still to run, so it
        // has to wait for the slide's end.
        foreach (var card in cards)
            card.SetInitialFocus(card == cards[0]);
        host.StepFor(0.1f);
        // At 0.1 s the slide is under way: the icons are held back, yet the page's index already
        // names the card being scrolled to.
        Assert.True(SmartScrollEpisode.isLayoutTweening);
        Assert.All(cards, card => Assert.False(card.episodeIcon!.ActiveSelf));
        Assert.Equal(1, page.IdxEpFocus);

        host.StepFor(0.2f);
        Assert.False(SmartScrollEpisode.isLayoutTweening);
        Assert.All(cards, card => Assert.True(card.episodeIcon!.ActiveSelf));
        // The second card stood at 400 + 440 = 840 and now stands at the area's left, 160.
        Assert.Equal(-680, list.Position.X - 400, 2);
        Assert.Same(cards[0].episodeButton, EventSystem.Selected);
        Assert.True(cards[0].animatorImageBundle!.GetBool("isFocused"));
        Assert.True(cards[0].animatorFade!.GetBool("visibility"));
        Assert.All(cards.Skip(1), card => Assert.False(card.animatorImageBundle!.GetBool("isFocused")));
        // Cards before the focused one lean away from it.
        Assert.True(cards[0].animatorImageBundle!.GetBool("doAnimateRt"));
        Assert.False(cards[2].animatorImageBundle!.GetBool("doAnimateRt"));
    }

    [Fact]
    public void ACardThatLosesTheFocusIsRememberedAndDimsWhileAnotherHoldsIt()
    {
        using var host = HeadlessHost.MainScreen();
        var cards = Enumerable.Range(0, 2).Select(_ => new SmartScrollEpisode { animatorImageBundle = new Animator() }).ToList();
        Stage.Root.AddChild(Row(0, cards.Select((card, i) => new Node("Card" + i).Sized(300, 300).With(card.animatorImageBundle!, card))));
        host.Step();

        cards[0].ScrollToAndSelectItem();
        host.Step();
        Assert.Same(cards[0], SmartScrollEpisode.currentFocusedEpisode);
        // These cards have no button, so the test reports the loss of focus itself, before the
        // other card takes it.
        cards[0].OnDeselect();
        cards[1].ScrollToAndSelectItem();
        host.StepFor(0.1f);

        Assert.Same(cards[0], SmartScrollEpisode.lastFocusedEpisode);
        Assert.Same(cards[1], SmartScrollEpisode.currentFocusedEpisode);
        Assert.True(cards[0].scaledDown);
        Assert.False(cards[1].scaledDown);
    }
}
