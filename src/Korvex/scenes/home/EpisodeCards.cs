using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The episode card in its two sizes: the row card of the home rows (picture, banner, progress, title and air date)
/// and the pack page's large card, which adds the rounds' categories, the on-this-day text and the credits button.
/// </summary>
public static class EpisodeCards
{
    /// <summary>The banner colours: coral asks to be resumed, teal offers what comes next.</summary>
    public static readonly Color ResumeColor = Theme.Coral, NextColor = Theme.Teal, OfferColor = Theme.Amber;

    /// <summary>A row card filling a row's cell: the picture with the title on it, then the air date.</summary>
    public static Node RowCard(Vector2 cell)
    {
        float pictureHeight = MathF.Round(cell.X * 9 / 16);
        var card = NewCard();
        var button = new Button { Transition = Transition.None };
        button.OnClick += card.EpisodePlay;
        WireFocus(card, button);

        var aired = Theme.TextLabel("", Theme.Caption, Theme.TextMuted);
        aired.Align = TextAlign.TopLeft;
        card.airDate = aired;

        return Column(12, Align.Start,
                Picture(card, cell.X, pictureHeight, withName: true, bannerSize: 30),
                Progress(card).Wide(cell.X),
                View(aired).Named("AirDate").Sized(cell.X, cell.Y - pictureHeight - 34).Node)
            .Named("EpisodeCard")
            .With(button, new SavedSelectable(), card, new SmartScrollItem { control = button }, new DynamicNavigationItem(), new ButtonClickSound());
    }

    /// <summary>A pack page card: the large picture with the play control beside the episode's texts, the rounds below.</summary>
    public static Node PageCard(Vector2 size)
    {
        var card = NewCard();
        var play = new Button { Transition = Transition.None };
        play.OnClick += card.EpisodePlay;
        WireFocus(card, play);

        var title = Theme.DisplayLabel("", Theme.Heading);
        (title.Align, title.MaxLines) = (TextAlign.TopLeft, 2);
        title.BestFit = true;
        card.Name = title;
        var aired = Theme.TextLabel("", Theme.Body, Theme.TextMuted);
        aired.Align = TextAlign.MiddleLeft;
        card.airDate = aired;
        var history = Theme.TextLabel("", Theme.Caption, Theme.Text);
        (history.Align, history.MaxLines) = (TextAlign.TopLeft, 5);
        card.thisDayInHistory = history;

        var info = InfoButton(card);
        var item = new SmartScrollEpisode { episodeButton = play, infoButton = info.Get<Button>(), control = play };
        var fade = new Animator();
        var look = new Animator();

        float pictureWidth = MathF.Round(size.X * 0.46f), pictureHeight = MathF.Round(pictureWidth * 9 / 16);
        var picture = Picture(card, pictureWidth, pictureHeight, withName: false, bannerSize: 32);
        // The whole card has the focus ring here, so the picture keeps no rim of its own.
        picture.Find("Ring", includeInactive: true)?.SetActive(false);
        card.shadowBackdrop = null;
        card.scalePercentage = 0;
        var body = Column(28, Align.Stretch,
                Row(40, Align.Start,
                    Column(14, Align.Stretch, picture, Progress(card)).Wide(pictureWidth),
                    Column(12, Align.Stretch,
                            View(title).Named("Title").Tall(112).Node,
                            View(aired).Named("AirDate").Tall(44).Node,
                            Row(16, Align.Center,
                                View(new Picture(HomeArt.Play) { PreserveAspect = true, RaycastTarget = false }).Sized(44).Node,
                                View(Left(Theme.DisplayLabel("Play", Theme.BodyLarge))).Tall(48).Grow().Node)
                                .Named("PlayHint").Tall(48),
                            View(Left(Theme.TextLabel("On this day", Theme.Caption, Theme.Amber))).Named("OnThisDayTitle").Tall(36).Node,
                            View(history).Named("OnThisDay").Grow().Node)
                        .Grow().FillHeight()).Tall(pictureHeight + 24),
                Row(40, Align.Stretch,
                    Round("Trivolo", label => card.trivoloCategory = label).Grow(),
                    Round("Double Trivolo", label => card.dtrivoloCategory = label).Grow(),
                    Round("Final Trivolo", label => card.ftrivoloCategory = label).Wide(300)).Grow())
            .Fill().Padded(40, 36, 40, 32);

        var ring = View(new Picture(Theme.Amber) { CornerRadius = Theme.CardRadius + 10, RaycastTarget = false })
            .Named("Focus").Fill().Floating().Inset(-10).Hidden().Node;
        var face = View(Theme.Card(), body).Named("Face").Fill().Node;
        var node = Stack(ring, face, info.At(Anchor.TopRight, -28, 28))
            .Named("PageCard").Sized(size.X, size.Y).With(play, new SavedSelectable(), card, item, fade, look);
        item.episodeIcon = face;
        item.animatorFade = fade;
        item.animatorImageBundle = look;
        play.Selected += _ => ring.SetActive(true);
        play.Deselected += _ => ring.SetActive(false);
        // Dimmed while another card has the focus; the cards before the focused one lean a little further back.
        look.State("Focused", 0.25f, t => node.Opacity = float.Lerp(node.Opacity, 1, t))
            .State("Dimmed", 0.25f, t => node.Opacity = float.Lerp(node.Opacity, 0.45f, t))
            .OnBool("isFocused", "Focused", "Dimmed");
        fade.State("Shown", 0.25f, t => node.Scale = Vector2.Lerp(node.Scale, Vector2.One, t))
            .State("Hidden", 0.25f, t => node.Scale = Vector2.Lerp(node.Scale, new(0.94f), t))
            .OnBool("visibility", "Shown", "Hidden");
        return node;
    }

    static EpisodeData NewCard() => new()
    {
        resumeBannerColor = ResumeColor,
        nextBannerColor = NextColor,
        placeholderImage = HomeArt.Placeholder,
        infoSelected = HomeArt.InfoLit,
        inforDeSelected = HomeArt.Info,
    };

    // The card's look follows its control's focus.
    static void WireFocus(EpisodeData card, Button button)
    {
        button.Selected += _ => card.OnSelect();
        button.Deselected += _ => card.OnDeselect();
    }

    /// <summary>The tile's picture with the banner in its corner.</summary>
    static Node Picture(EpisodeData card, float width, float height, bool withName, float bannerSize)
    {
        var thumbnail = ThumbnailTiles.Picture(card, width, height, withName);
        var banner = new Picture(OfferColor) { CornerRadius = 12, RaycastTarget = false, Shadow = Theme.ControlShadow };
        var bannerText = Theme.DisplayLabel("", bannerSize * 0.95f, Theme.TextOnAmber);
        (bannerText.Wrap, bannerText.MaxLines) = (false, 1);
        card.bannerRawImage = banner;
        card.bannerText = bannerText;
        var frame = thumbnail.Find("Picture", includeInactive: true) ?? thumbnail;
        frame.AddChild(View(banner, View(bannerText).Named("Text").Fill().Inset(18, 2, 18, 0).Node)
            .Named("Banner").At(Anchor.TopLeft, 16, 16).Sized(Node.Auto, bannerSize + 20).AtLeast(120, 0));
        return thumbnail;
    }

    /// <summary>How much of the episode has been played: an amber fill on a dark track, shown only with a record.</summary>
    static Node Progress(EpisodeData card)
    {
        var fill = new Picture(Theme.Amber) { Mode = PictureMode.Filled, Fill = FillMethod.Horizontal, CornerRadius = 5, RaycastTarget = false };
        card.percentageCompletedFill = fill;
        return View(new Picture(Theme.PlumLight.WithAlpha(0.6f)) { CornerRadius = 5, RaycastTarget = false }, View(fill).Named("Fill").Fill().Node)
            .Named("Progress").Tall(10).Node;
    }

    static Node InfoButton(EpisodeData card)
    {
        var icon = new Picture(HomeArt.Info) { PreserveAspect = true };
        card.infoIcon = icon;
        var button = new Button { Transition = Transition.None, TargetGraphic = icon };
        button.OnClick += card.ShowCredits;
        button.Selected += _ => card.InfoSelect(true);
        button.Deselected += _ => card.InfoSelect(false);
        return View(icon).Named("Credits").Sized(72).With(button, new SavedSelectable(), new ButtonClickSound()).Node;
    }

    static Node Round(string name, Action<Label> bind)
    {
        var names = Theme.TextLabel("", Theme.Caption);
        // A long name takes a second line rather than running into the next round.
        (names.Align, names.Wrap, names.LineSpacing) = (TextAlign.TopLeft, true, 1.05f);
        bind(names);
        var heading = Theme.DisplayLabel(name, Theme.Caption, Theme.Amber);
        heading.Align = TextAlign.MiddleLeft;
        return Column(10, Align.Stretch, View(heading).Tall(36).Node, View(names).Named("Categories").Grow().Node)
            .Named(name.Replace(" ", "", StringComparison.Ordinal));
    }

    static Label Left(Label label)
    {
        label.Align = TextAlign.MiddleLeft;
        return label;
    }
}
