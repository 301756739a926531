using System.Collections;

namespace Korvex.Session;

/// <summary>The answer presentation: the panel's trip to the answer spot, the judged colour, and the way back.</summary>
public sealed partial class Buzzer
{
    const float ToAnswerSpot = 0.5f, BackToSlot = 0.5f, Reorder = 1, JudgedColourTime = 1.5f;

    public static readonly Color RightAnswer = new(0, 1, 0, 1), WrongAnswer = new(1, 0, 0, 1);

    protected override void Update()
    {
        if (PlayerManager.Reference is not { } roster)
            return;
        // A move stored by an earlier answer must never carry a panel that is answering now.
        for (int seat = 0; seat < Seats; seat++)
        {
            if (answeringPlayers[seat] && Panel(roster, seat) is { CurrentTweener: { } move })
                move.Rewind();
        }
    }

    /// <summary>One accepted buzz, from the panel's trip to the answer spot to the scoreboard's new order.</summary>
    IEnumerator UpdatePlayerScore(int answeringPlayerIndex)
    {
        if (PlayerManager.Reference is not { } roster || Panel(roster, answeringPlayerIndex) is not { } answering)
            yield break;

        var returnSlot = answering.m_defaultPosition;
        Tween? toSpot = null;
        var order = roster.GetPlayersInScoreOrder(false);
        for (int place = 0; place < roster.numPlayers && place < order.Count; place++)
        {
            int seat = order[place].Key;
            var slot = Panel(roster, place)?.m_defaultPosition;
            if (seat == answeringPlayerIndex)
            {
                returnSlot = slot ?? returnSlot;
                answeringPlayers[seat] = true;
                toSpot = MoveAvatarTo(answering, m_voiceAvatar?.Node.WorldPosition ?? answering.m_defaultPosition, ToAnswerSpot);
                m_voiceText?.Text = "";
                m_voiceText?.Color = Color.White;
            }
            else if (slot is { } home && Panel(roster, seat) is { } other)
            {
                MoveAvatarTo(other, home, ToAnswerSpot);
            }
        }
        if (toSpot is not null)
            yield return toSpot;

        m_voiceTextBg?.Node.SetActive(true);
        voiceWaveform?.StartSpeechAnimation();

        yield return Wait.While(() => answering.scoreState == PlayerUI.ScoreState.NotReceived);
        if (GameManager.Instance.asyncPlay)
            yield return Wait.Until(() => roster.m_scoreChange);

        m_voiceText?.Color = answering.scoreState == PlayerUI.ScoreState.Correct ? RightAnswer : WrongAnswer;
        yield return Wait.Seconds(JudgedColourTime);

        answeringPlayers[answeringPlayerIndex] = false;
        answering.scoreState = PlayerUI.ScoreState.NotReceived;
        // A rebound may already be under way: the bubble is the next player's now, with what the phone hears of it.
        if (answeringPlayers.Any(flag => flag))
            yield break;
        m_voiceText?.Text = "";
        m_voiceText?.Color = Color.White;

        m_voiceTextBg?.Node.SetActive(false);
        answering.CurrentTweener = MoveAvatarTo(answering, returnSlot, BackToSlot);
        yield return answering.CurrentTweener;

        // The new totals count now: every seated panel takes its place in the new order.
        order = roster.GetPlayersInScoreOrder(false);
        for (int place = 0; place < roster.numPlayers && place < order.Count; place++)
        {
            if (Panel(roster, order[place].Key) is { } panel && Panel(roster, place) is { } slotOwner)
                panel.CurrentTweener = MoveAvatarTo(panel, slotOwner.m_defaultPosition, Reorder);
        }
    }

    // A panel's slots are where its avatar stands, so the panel moves by whatever puts its avatar there.
    static Tween MoveAvatarTo(PlayerUI panel, Vector2 avatarTarget, float duration)
    {
        var node = panel.Node;
        var offset = panel.m_avatar is { } avatar ? node.WorldPosition - avatar.Node.WorldPosition : Vector2.Zero;
        return node.MoveToWorld(avatarTarget + offset, duration);
    }
}
