namespace Korvex.Session;

/// <summary>A row of the wager screen: a seat's avatar, name or signature, and total.</summary>
public sealed class WagerRow
{
    public const float HighlightFontSize = 37;

    public required Node Root;
    public required Picture Avatar;
    public required Label Total;
    public required Label Name;
    public required Picture Signature;
    public required Node Border;

    /// <summary>The font size of the total when it is not highlighted.</summary>
    public float BaseFontSize = 32;

    public void Show(PlayerUI panel, int total, bool wagering)
    {
        Root.SetActive(true);
        Avatar.Sprite = panel.m_avatar?.Sprite;
        Total.Text = SharedUtility.GetFormattedScore(total);
        Total.Color = Color.White;
        bool signed = panel.m_name is null || panel.m_name.Text.Length == 0;
        // A nameless player without a drawing shows neither, rather than an empty box.
        Signature.Node.SetActive(signed && panel.m_signature?.Sprite is not null);
        Name.Node.SetActive(!signed);
        if (signed)
            Signature.Sprite = panel.m_signature?.Sprite;
        else
            Name.Text = panel.m_name!.Text;
        Border.SetActive(wagering);
        if (wagering)
            (Total.Color, Total.FontSize) = (new Color(0, 1, 1), HighlightFontSize);
        else
            Total.FontSize = BaseFontSize;
    }
}
