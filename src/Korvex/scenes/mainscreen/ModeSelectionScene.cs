/*
 * Builds the mode menu around one MainMenuScript, which holds the chosen mode, the player count
 * and the labels. Each of the two cards made by Choice writes its mode into the menu when clicked,
 * recolours both titles and passes the focus to the play button, which loads the game. The play
 * button is therefore made before the cards, and the titles have to be bound before Build
 * highlights one of them at its end.
 */
using Korvex.Shell;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The main screen's mode menu: the greeting, solo or party play, and the way into the game.</summary>
public static class ModeSelectionScene
{
    public const string Name = "ModeSelection";

    public static Node Build()
    {
        var menu = new MainMenuScript();
        var back = new OnHardwareBack();
        back.onHardwareBack += () =>
        {
            // With a popup open Escape is not passed on, so the menu stays where it is beneath it.
            if (!PopupManager.Instance.AnyPopupActive())
                menu.Back();
        };

        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var greeting = Theme.DisplayLabel("", Theme.Heading);
        greeting.Wrap = true;
        (menu.playerAvatar, menu.loggedInAsText) = (avatar, greeting);

        // Made ahead of the stack because both cards need it as the target of their focus
        // hand-off; the same node is placed in the stack below.
        var play = Theme.PrimaryButton("Play", menu.LoadBuzzerScene).Named("Play").At(Anchor.Top, 0, 840).Wide(520);
        // The row of cards is 1344 wide: two cards of 640 and the gap of 64.
        var scene = Stack(
                Theme.Background(),
                Column(28,
                    View(avatar).Named("Avatar").Sized(160, 160).Node,
                    View(greeting).Named("LoggedInAs").FillWidth().Tall(140).Node)
                    .At(Anchor.Top, 0, 90).Wide(1400),
                Row(64,
                    Choice(menu, play, "Solo", "Just me", "Play at your own pace, one phone.", true, label => menu.soloText = label)
                        .With(new UI.InitialSelection()),
                    Choice(menu, play, "Party", "2 or 3 players", "Race each other to the buzzer.", false, label => menu.partyText = label))
                    .At(Anchor.Top, 0, 450).Sized(1344, 340),
                play,
                Theme.Button("Back", menu.Back).Named("Back").At(Anchor.BottomLeft, 96, -54).Wide(280),
                Column(24,
                        Theme.Spinner(96),
                        View(Theme.TextLabel("Connecting to the game server…", Theme.Body, Theme.TextMuted)).FillWidth().Node)
                    .Named("Spinner").At(Anchor.BottomRight, -96, -54).Sized(560, 180).Hidden()
                    .Bind(node => menu.spinner = node))
            .Named(Name).Fill();
        scene.Add(menu);
        scene.Add(back);
        // Solo is marked at first, matching the card that takes the initial focus. Both calls work
        // on labels that the Choice calls have bound above.
        menu.HighlightSoloText(true);
        menu.HighlightPartyText(false);
        return scene;
    }

    // Choosing a card only marks it and hands the focus on to the play control, which starts the game with the last choice.
    static Node Choice(MainMenuScript menu, Node play, string title, string players, string blurb, bool solo, Action<Label> bind)
    {
        var caption = Theme.DisplayLabel(title, Theme.Title);
        // The callback lets this one method fill soloText for one card and partyText for the
        // other.
        bind(caption);
        var card = Theme.Card();
        // The card keeps its colours; an amber ring shows where the focus is, the amber title which mode is chosen.
        var button = new Button
        {
            Colors = new ColorBlock(card.Color, card.Color, card.Color.Faded(0.85f), card.Color, card.Color.Faded(0.5f)),
            TargetGraphic = card,
        };
        // Reaching 10 past the card with a radius 10 larger keeps the ring's corners even with the
        // card's. It starts hidden, and ButtonEvents gets it as its shadowReference.
        var ring = View(new Picture(Theme.Amber) { CornerRadius = Theme.CardRadius + 10, RaycastTarget = false })
            .Named("Focus").Fill().Floating().Inset(-10).Hidden().Node;
        button.OnClick += () =>
        {
            menu.GameModeButton(solo);
            // The Party card stands for two or three players and sets the upper number, 3.
            menu.SetNumPlayers(solo ? 1 : 3);
            menu.HighlightSoloText(solo);
            menu.HighlightPartyText(!solo);
            // The focus moves at the end of the frame rather than in the middle of handling this
            // click. If the play node had no button, the choice would still be stored.
            if (play.Get<Button>() is { } start)
                UI.FocusHandOff.AtEndOfFrame(menu, start);
        };
        var events = new ButtonEvents { Button = button, shadowReference = ring, selectionScaleIncrease = 0.04f };
        var face = View(card,
                Column(16,
                    View(caption).FillWidth().Node,
                    View(Theme.TextLabel(players, Theme.BodyLarge)).FillWidth().Node,
                    View(Theme.TextLabel(blurb, Theme.Body, Theme.TextMuted)).FillWidth().Node)
                    .Fill().Padded(40, 56, 40, 40))
            .Named("Card").Fill().Node;
        // The ring lies under the face, so only its outer 10 pixels show. The button sits on the
        // stack that holds both.
        return Stack(ring, face).Named(title).Sized(640, 340).With(button).With(events);
    }
}
