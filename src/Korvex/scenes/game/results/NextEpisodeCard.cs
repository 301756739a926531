/*
 * Assembles the strip that offers the following episode: thumbnail with banner, texts and a play
 * button. Build creates the widgets blank, binds them to an EpisodeData component and stores that
 * component on the results object, which can then fill the card. A click on the button goes first
 * to the results object and then to the card.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The episode that comes next, with its picture, title and air date, and the button that plays it.</summary>
public static class NextEpisodeCard
{
    public const string UpNext = "Up Next", PlayText = "Play Next";
    /// <summary>
    /// The texts get what the fixed parts leave: 900 less 48 of padding, two gaps of 28, the 236
    /// thumbnail and the 280 button is 280. The thumbnail's 236 by 133 is close to 16:9.
    /// </summary>
    public const float Width = 900, Height = 170, ThumbnailWidth = 236;

    public static Node Build(GameResults results)
    {
        // The same cached tile is the starting picture here and the card's placeholderImage below,
        // so the thumbnail is not blank before the episode's picture is set.
        var picture = new Picture(ResultsArt.EpisodeTile) { RaycastTarget = false };
        // With one line and BestFit, a long title is fitted to its slot rather than wrapped into
        // the air date.
        var title = Theme.DisplayLabel("", 36);
        (title.Align, title.MaxLines, title.BestFit) = (TextAlign.MiddleLeft, 1, true);
        var aired = Theme.TextLabel("", Theme.Caption, Theme.TextMuted);
        (aired.Align, aired.Wrap) = (TextAlign.MiddleLeft, false);
        var caption = Theme.DisplayLabel(UpNext, Theme.Caption, Theme.Amber);
        caption.Align = TextAlign.MiddleLeft;
        var bannerText = Theme.DisplayLabel("", Theme.Caption, Theme.Text);
        var banner = new Picture(Theme.Teal) { CornerRadius = 18, RaycastTarget = false };
        var card = new EpisodeData
        {
            image = picture,
            Name = title,
            airDate = aired,
            bannerRawImage = banner,
            bannerText = bannerText,
            placeholderImage = ResultsArt.EpisodeTile,
            nextBannerColor = Theme.Teal,
            resumeBannerColor = Theme.Coral,
            imageSize = ThumbnailWidth,
            // The card is filled while the results are still hidden: it asks for its picture once it shows.
            ManuallyRefreshOnEnable = false,
        };
        results.nextEpisode = card;

        // No click action is passed here because two handlers are added below, where their order
        // can be seen.
        var play = Theme.PrimaryButton(PlayText, null).Named("PlayNext").Wide(280);
        var button = play.Get<Button>()!;
        // The room ends first, for the episode just played; then the card starts its own.
        button.OnClick += results.PlayNextEpisode;
        // Delegates run in the order they were added, so this line must stay after the one above.
        button.OnClick += card.EpisodePlay;

        return Stack(
                View(Theme.Card(24)).Named("Face").Fill().Floating().Node,
                Row(28, Align.Center,
                        Stack(
                                View(picture).Named("Picture").Fill().Node,
                                View(banner, View(bannerText).Named("Text").Fill().Node).Named("Banner").At(Anchor.TopLeft, 10, 10).Sized(120, 40).Node)
                            .Named("Thumbnail").Sized(ThumbnailWidth, 133).Masked(16),
                        Column(2, Align.Start,
                                View(caption).Named("UpNext").FillWidth().Tall(36).Node,
                                View(title).Named("Title").FillWidth().Tall(48).Node,
                                View(aired).Named("AirDate").FillWidth().Tall(36).Node)
                            .Grow(),
                        play)
                    .Fill().Padded(20, 0, 28, 0))
            .Named("NextEpisode").Sized(Width, Height).With(card);
    }
}
