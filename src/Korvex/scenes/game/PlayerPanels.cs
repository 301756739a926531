/*
 * Builds the node trees for the players' seats in play and for the rows of the wager screen, and
 * hands their changeable parts to PlayerManager. Panel gathers a seat's pictures and labels into a
 * PlayerUI component and stores it by seat, while WagerRow writes its parts straight into parallel
 * arrays indexed by row. Both read m_maxPlayers once, while building, so the roster's arrays must
 * already exist and hold that many entries. The rings and the padlock are painted on first use and
 * then shared through static fields.
 */
using SkiaSharp;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The scoreboard: three seat panels side by side, each a rounded card with the avatar, the name or signature, the
/// total, the wager and the lock, ringed by a border that lights amber on a buzz, teal when right and coral when wrong.
/// </summary>
public static class PlayerPanels
{
    /// <summary>
    /// The rings are painted from this width and height, and a wager row takes its width from
    /// PanelWidth, so a change here reaches both layouts.
    /// </summary>
    public const float PanelWidth = 480, PanelHeight = 200, Gap = 32;
    /// <summary>
    /// Rim is how far a ring stands out on each side of its card. WagerClearance is kept free at
    /// the right of the name and signature.
    /// </summary>
    const float Rim = 10, AvatarSize = 140, LockSize = 60, WagerClearance = 96;

    static Sprite? buzz, locked, correct, incorrect, padlock;

    public static Node Build(PlayerManager players) =>
        Row(Gap, Enumerable.Range(0, players.m_maxPlayers).Select(seat => Panel(players, seat))).Named("PlayerPanels");

    /// <summary>
    /// Everything starts hidden except the plain contents, and the root itself is hidden too, so a
    /// seat takes part only once something shows it. The same PlayerUI goes into the roster's array
    /// and onto the root node, so changes made through the array reach this panel.
    /// </summary>
    static Node Panel(PlayerManager players, int seat)
    {
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", 36);
        name.Align = TextAlign.MiddleLeft;
        // One line with best fit makes a long name shrink instead of wrapping into the total below
        // it.
        name.MaxLines = 1;
        name.BestFit = true;
        var total = Theme.DisplayLabel(SharedUtility.GetFormattedScore(0), 60, Color.White);
        total.Align = TextAlign.MiddleLeft;
        total.Wrap = false;
        total.BestFit = true;
        var wager = Theme.TextLabel("", Theme.Body, Theme.Amber);
        wager.Bold = true;
        wager.Align = TextAlign.MiddleRight;
        var signature = new Picture { PreserveAspect = true, RaycastTarget = false };
        // One border picture serves each state: it starts with the buzz ring on a hidden node, and
        // the component below receives all four ring sprites.
        var border = new Picture(BuzzRing) { RaycastTarget = false };
        var card = Theme.Card();
        var right = Flash(Theme.Teal);
        var wrong = Flash(Theme.Coral);
        // It spans 118 to 178 across, over the upper right of the avatar, which ends at 168. It
        // therefore comes last in the stack, to be drawn on top.
        var lockIcon = View(new Picture(Padlock) { PreserveAspect = true, RaycastTarget = false })
            .Named("Lock").Sized(LockSize).Floating().At(Anchor.TopLeft, 118, 14).Hidden().Node;

        var panel = new PlayerUI
        {
            m_avatar = avatar,
            m_panel = card,
            m_panelCorrect = right,
            m_panelIncorrect = wrong,
            m_signature = signature,
            m_name = name,
            m_scoreText = total,
            m_wagerText = wager,
            m_playerBorder = border,
            m_playerBorderBuzz = BuzzRing,
            m_playerBorderLocked = LockedRing,
            m_playerBorderCorrect = CorrectRing,
            m_playerBorderIncorrect = IncorrectRing,
            m_correctAudio = Sounds.Correct,
            m_incorrectAudio = Sounds.Wrong,
            m_lock = lockIcon,
        };
        players.m_playerUI[seat] = panel;

        // Order matters, as later children cover earlier ones: the border shows only around the
        // card, and the tints lie over the card but under the avatar and text. The heights fit
        // exactly: 200 less 48 of padding leaves 152, which is 76 + 4 + 72. The name ends at 356
        // across and the right-aligned wager at 456, leaving the wager about 100 clear.
        return Stack(
                View(border).Named("Border").Fill().Floating().Inset(-Rim).Hidden().Node,
                View(card).Named("Card").Fill().Floating().Node,
                View(right).Named("Correct").Fill().Floating().Hidden().Node,
                View(wrong).Named("Incorrect").Fill().Floating().Hidden().Node,
                Row(28, Align.Center,
                        View(avatar).Named("Avatar").Sized(AvatarSize).Node,
                        Column(4, Align.Start,
                                // Clear of the wager in the corner above the total.
                                Stack(
                                        View(name).Named("Name").Fill().Inset(0, 0, WagerClearance, 0).Node,
                                        View(signature).Named("Signature").Fill().Inset(0, 0, WagerClearance, 0).Hidden().Node)
                                    .Named("Who").FillWidth().Tall(76),
                                View(total).Named("Total").FillWidth().Tall(72).Node)
                            .Grow())
                    .Fill().Padded(28, 24, 28, 24),
                View(wager).Named("Wager").Floating().At(Anchor.TopRight, -24, 14).Sized(200, 40).Node,
                lockIcon)
            .Named("Seat" + (seat + 1)).Sized(PanelWidth, PanelHeight).Hidden().With(panel);
    }

    /// <summary>The wager screen's rows, one a seat, top to bottom in score order; each hidden until filled.</summary>
    public static Node WagerRows(PlayerManager players) =>
        Column(24, Enumerable.Range(0, players.m_maxPlayers).Select(row => WagerRow(players, row))).Named("WagerRows");

    /// <summary>
    /// The row index is a place on the screen, not a seat, so whoever fills a row must set its
    /// name, avatar, score and signature together. At 768 by 128, the 16 of padding above and below
    /// leaves just the avatar's 96.
    /// </summary>
    static Node WagerRow(PlayerManager players, int row)
    {
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", 36);
        name.Align = TextAlign.MiddleLeft;
        name.MaxLines = 1;
        name.BestFit = true;
        var total = Theme.DisplayLabel("", 32, Color.White);
        total.Align = TextAlign.MiddleRight;
        total.Wrap = false;
        var signature = new Picture { PreserveAspect = true, RaycastTarget = false };
        var border = View(new Picture(BuzzRing) { RaycastTarget = false }).Named("Border").Fill().Floating().Inset(-Rim).Hidden().Node;
        var root = Stack(
                border,
                View(Theme.Card()).Named("Card").Fill().Floating().Node,
                Row(28, Align.Center,
                        View(avatar).Named("Avatar").Sized(96).Node,
                        Stack(View(name).Named("Name").Fill().Node, View(signature).Named("Signature").Fill().Hidden().Node)
                            .Named("Who").Tall(64).Grow(),
                        View(total).Named("Total").Sized(300, 64).Node)
                    .Fill().Padded(28, 16, 36, 16))
            .Named("Row" + (row + 1)).Sized(PanelWidth * 1.6f, 128).Hidden();
        (players.wagerScreenPlayerObjects[row], players.wagerScreenPlayerAvatars[row], players.wagerScreenPlayerScores[row]) = (root, avatar, total);
        (players.wagerScreenPlayerNames[row], players.wagerScreenPlayerSignatures[row], players.wagerScreenPlayerBorders[row]) = (name, signature, border);
        // Each row stores the same size, 32, so the order of building makes no difference.
        players.wagerScreenScoreFontSize = total.FontSize;
        return root;
    }

    /// <summary>
    /// Returns a new picture per call, since each panel shows and hides its own. The partial alpha
    /// lets the card show through.
    /// </summary>
    static Picture Flash(Color color) => new(color.WithAlpha(0.55f)) { CornerRadius = Theme.CardRadius, RaycastTarget = false };

    static Sprite BuzzRing => buzz ??= Ring(Theme.Amber, Theme.AmberLight);
    static Sprite LockedRing => locked ??= Ring(Theme.Line, Theme.PlumLight);
    static Sprite CorrectRing => correct ??= Ring(Theme.Teal, Theme.Teal);
    static Sprite IncorrectRing => incorrect ??= Ring(Theme.Coral, Theme.Coral);
    static Sprite Padlock => padlock ??= Sprite.Paint(96, 96, DrawPadlock);

    // A rounded slab the size of the border; the card covers all but its rim.
    static Sprite Ring(Color top, Color bottom)
    {
        // Gives 500 by 220 for a 480 by 200 panel, matching the border node's inset of -Rim.
        int width = (int)(PanelWidth + (2 * Rim)), height = (int)(PanelHeight + (2 * Rim));
        return Sprite.Paint(width, height, canvas =>
        {
            using var shader = SKShader.CreateLinearGradient(new(0, 0), new(0, height), [top, bottom], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            // Adding Rim to the card's radius keeps the two corners concentric, so the visible
            // edge has an even width round the bend.
            canvas.DrawRoundRect(new SKRect(0, 0, width, height), Theme.CardRadius + Rim, Theme.CardRadius + Rim, paint);
        });
    }

    static void DrawPadlock(SKCanvas canvas)
    {
        using var disc = new SKPaint { IsAntialias = true, Color = Theme.Coral };
        canvas.DrawCircle(48, 48, 46, disc);
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Theme.Text };
        // Half a turn from 180 degrees runs from (34, 37) over the top to (62, 37), where the two
        // straight legs take over.
        canvas.DrawArc(new SKRect(34, 22, 62, 52), 180, 180, false, shackle);
        canvas.DrawLine(34, 37, 34, 48, shackle);
        canvas.DrawLine(62, 37, 62, 48, shackle);
        using var body = new SKPaint { IsAntialias = true, Color = Theme.Text };
        // The body starts at 46, above the legs' ends at 48, so no gap shows between them.
        canvas.DrawRoundRect(new SKRect(26, 46, 70, 76), 6, 6, body);
        // The disc's own colour makes the keyhole look cut through the body.
        using var hole = new SKPaint { IsAntialias = true, Color = Theme.Coral };
        canvas.DrawCircle(48, 59, 5, hole);
    }
}
