namespace Korvex.Session;

/// <summary>The wager screen's rows, one a seat in score order: the avatar, the name or signature, and the total.</summary>
public sealed partial class PlayerManager
{
    public const float HighlightFontSize = 37;

    /// <summary>The font size of a row's total when it is not highlighted.</summary>
    public float wagerScreenScoreFontSize = 32;

    public Node?[] wagerScreenPlayerObjects = new Node?[3];
    public Picture?[] wagerScreenPlayerAvatars = new Picture?[3];
    public Label?[] wagerScreenPlayerScores = new Label?[3];
    public Picture?[] wagerScreenPlayerSignatures = new Picture?[3];
    public Label?[] wagerScreenPlayerNames = new Label?[3];
    public Node?[] wagerScreenPlayerBorders = new Node?[3];

    /// <summary>Fills row r with a seat's panel and total; the wagering player's row is bordered and its total lit.</summary>
    void ShowWagerRow(int r, PlayerUI panel, int total, bool wagering)
    {
        wagerScreenPlayerObjects[r]?.SetActive(true);
        wagerScreenPlayerAvatars[r]?.Sprite = panel.m_avatar?.Sprite;
        bool signed = panel.m_name is null || panel.m_name.Text.Length == 0;
        // A nameless player without a drawing shows neither, rather than an empty box.
        if (wagerScreenPlayerSignatures[r] is { } signature)
        {
            signature.Node.SetActive(signed && panel.m_signature?.Sprite is not null);
            if (signed)
                signature.Sprite = panel.m_signature?.Sprite;
        }
        if (wagerScreenPlayerNames[r] is { } name)
        {
            name.Node.SetActive(!signed);
            if (!signed)
                name.Text = panel.m_name!.Text;
        }
        wagerScreenPlayerBorders[r]?.SetActive(wagering);
        if (wagerScreenPlayerScores[r] is { } score)
        {
            score.Text = SharedUtility.GetFormattedScore(total);
            (score.Color, score.FontSize) = wagering ? (new Color(0, 1, 1), HighlightFontSize) : (Color.White, wagerScreenScoreFontSize);
        }
    }
}
