using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The pack page: the pack's name over a row of large episode cards that slides to keep the focused card at the left,
/// the way back at the bottom left and the legal links at the bottom right.
/// </summary>
public static class PackPageView
{
    public static readonly Vector2 CardSize = new(1280, 736);
    const float Margin = 96, CardsTop = 180, Gap = 48;

    public static Template<HomeScreenEpisodePage> Template => new(Build);

    public static HomeScreenEpisodePage Build()
    {
        var page = new HomeScreenEpisodePage { episodeIconSize = MathF.Round(CardSize.X * 0.46f) };
        var name = Theme.DisplayLabel("", Theme.Title);
        (name.Align, name.MaxLines) = (TextAlign.MiddleLeft, 1);
        name.BestFit = true;
        page.bundleName = name;

        // The focused card comes to rest with its left edge on the safe margin.
        var target = new Node("FocusArea") { IsFloating = true }.At(Anchor.TopLeft, Margin, CardsTop).Sized(CardSize.X, CardSize.Y).Hidden();
        var storage = new Node("Storage").Hidden();
        var pool = new ObjectPooler { ObjToPool = new(() => WithTarget(EpisodeCards.PageCard(CardSize), target)), StorageArea = storage };
        var cards = Row(Gap, Align.Start).Named("CardRow").At(Anchor.TopLeft, 0, 0);
        page.layoutGroup = cards;
        page.objectPooler = pool;

        var back = Theme.Button("Back", page.GoBackToHomeScreen).Named("Back").At(Anchor.BottomLeft, Margin, -54).Wide(280);
        var terms = Theme.Button("Terms of Use", page.Terms).Named("Terms").Wide(340);
        var privacy = Theme.Button("Privacy Policy", page.Privacy).Named("Privacy").Wide(340);
        var backButton = back.Get<Button>()!;
        page.backNavComponent = backButton;
        LinkAcross(backButton, terms.Get<Button>()!, privacy.Get<Button>()!);
        page.controlsBelow.AddRange([backButton, terms.Get<Button>()!, privacy.Get<Button>()!]);
        foreach (var control in page.controlsBelow)
        {
            control.Node.Add(new SavedSelectable());
            // The card the focus came down from stays lit: it is where the Up key leads back to.
            control.Selected += _ => page.ScaleUpLastFocusedEpisode();
        }

        var root = Stack(
                Theme.Background("Ground"),
                View(name).Named("PackName").At(Anchor.TopLeft, Margin, 44).Sized(1400, 84).Node,
                View(LeftAligned(Theme.TextLabel("Pick an episode to play", Theme.Body, Theme.TextMuted)))
                    .Named("Hint").At(Anchor.TopLeft, Margin, 122).Sized(1000, 44).Node,
                Stack(cards, storage).Named("Cards").Fill().Padded(Margin, CardsTop, 0, 0),
                target,
                back,
                Row(32, terms, privacy).Named("Legal").At(Anchor.BottomRight, -Margin, -54))
            .Named("PackPage").Fill().Blocking().With(page, pool);
        return page;
    }

    // Each card keeps itself at the page's focus area.
    static Node WithTarget(Node card, Node target)
    {
        if (card.Get<SmartScrollEpisode>() is { } item)
            item.TargetTransform = target;
        return card;
    }

    static void LinkAcross(params Button[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var navigation = buttons[i].Navigation;
            navigation.Mode = NavigationMode.Explicit;
            navigation.SelectOnLeft = i > 0 ? buttons[i - 1] : null;
            navigation.SelectOnRight = i + 1 < buttons.Length ? buttons[i + 1] : null;
        }
    }

    static Label LeftAligned(Label label)
    {
        label.Align = TextAlign.MiddleLeft;
        return label;
    }
}
