using System.Collections;

namespace Korvex.Session;

/// <summary>The introduction before play: one card a player flies up, turns, shows the name or signs again, and leaves.</summary>
public sealed partial class PlayerManager
{
    /// <summary>How far below its place a card starts and ends, in stage units.</summary>
    public float playerIntroductionTweenLength = 900;

    /// <summary>Seconds of the fly-in, the turn and the fly-out.</summary>
    public float playerIntroTweenDuration = 0.75f;

    /// <summary>Seconds of the name's slide and the signature's replay.</summary>
    public float drawSignatureDuration = 2;

    public float signatureFinishPause = 0.5f;

    /// <summary>Where each seat's card is made, index = seat; the sequence shows them while it runs.</summary>
    public Node?[] introScreenPlayerAvatars = new Node?[3];

    /// <summary>The introduction card: a <see cref="PlayerIntroObject"/> with its children.</summary>
    public Template<IView>? playerIntroCard;

    /// <summary>Whether the signed-in player had played this episode before this game, noted as play begins.</summary>
    public bool? episodePlayedBeforeGame;

    // A card turned away from the viewer, as near to a half turn as the card's resting rotation allows.
    const float TurnedAway = 179.36f;

    /// <summary>The whole introduction; the episode player waits for it before the tutorial.</summary>
    public IEnumerator DisplayPlayerIntroScreen()
    {
        NoteWhetherEpisodeWasPlayed();
        gameCode?.Node.SetActive(false);
        RefreshUI();

        int n = Math.Min(numPlayers, introScreenPlayerAvatars.Length);
        var cards = new List<PlayerIntroObject>();
        Tween? arriving = null;
        for (int i = 0; i < n; i++)
        {
            if (MakeCard(i, n) is not { } card)
                continue;
            cards.Add(card);
            card.Node.MoveYTo(0, playerIntroTweenDuration).Eased(Ease.OutQuart);
            arriving = card.Node.TurnTo(0, playerIntroTweenDuration).Eased(Ease.OutQuart);
        }
        if (arriving is not null)
            yield return arriving;

        foreach (var card in cards)
        {
            card.SignatureReveal(drawSignatureDuration);
            card.ShowBorder(drawSignatureDuration);
        }
        yield return Wait.Seconds(drawSignatureDuration + signatureFinishPause);
        RefreshUI();

        Tween? leaving = null;
        foreach (var card in cards)
            leaving = card.Node.MoveYTo(playerIntroductionTweenLength, playerIntroTweenDuration).Eased(Ease.InQuad);
        if (leaving is not null)
            yield return leaving;
        foreach (var parent in introScreenPlayerAvatars)
            parent?.SetActive(false);
    }

    /// <summary>Each seat's panel shows the replayed signature, or the player's name while there is none to show.</summary>
    public void RefreshUI()
    {
        for (int s = 0; s < playerData.Count && s < m_playerUI.Length; s++)
        {
            if (m_playerUI[s] is not PlayerUI panel)
                continue;
            var seat = playerData[s];
            // A signature that could not be read leaves no canvas: that player keeps their name too.
            if (seat.imageDataAsString.Length > 0 && RenderingCanvas.Of(s)?.InkedDrawing() is { } drawing)
            {
                panel.SetName("");
                panel.SetSignature(drawing);
            }
            else
            {
                panel.SetName(seat.name);
            }
        }
    }

    // Cards stand evenly across the screen, below it and turned away; the avatar and the name or signature are the seat's.
    PlayerIntroObject? MakeCard(int seat, int n)
    {
        if (playerIntroCard is null || introScreenPlayerAvatars[seat] is not { } parent)
            return null;
        parent.SetActive(true);
        var node = playerIntroCard.Instantiate(parent).Node;
        if (node.Get<PlayerIntroObject>() is not { } card)
            return null;
        node.WorldPosition = node.WorldPosition with { X = Screen.Width / (n + 1) * (seat + 1) };
        node.Position = node.Position with { Y = playerIntroductionTweenLength };
        node.Turn = TurnedAway;

        card.SetAvatar((m_playerUI[seat] as PlayerUI)?.m_avatar);
        var player = seat < playerData.Count ? playerData[seat] : null;
        // A signature that cannot be read, or holds nothing to draw, introduces the player by name instead.
        if (player is not null && SignatureStrokes.TryRead(player.imageDataAsString, out var segments) && segments.Count > 0
            && card.canvas is { } canvas)
            canvas.Init(segments, seat);
        else
            card.SetName(player?.name ?? "");
        return card;
    }

    void NoteWhetherEpisodeWasPlayed()
    {
        if (GameManager.Instance.episodeData is { } episode && PlayFabManager.Instance.PlayerContentData is { } player)
            episodePlayedBeforeGame = player.PlayedEpisodes.Contains(episode);
    }
}
