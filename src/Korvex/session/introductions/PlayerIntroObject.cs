namespace Korvex.Session;

/// <summary>
/// One player's card in the introduction. It arrives turned away, its avatar covered until it has turned past a
/// quarter turn; then the name slides in or the signature is written again, and its border lights.
/// </summary>
public sealed class PlayerIntroObject : Component
{
    public Picture? m_avatar;

    /// <summary>Covers the avatar while the card still shows its back.</summary>
    public Picture? m_shadow;

    public Picture? m_border;
    public Label? m_name;

    /// <summary>Uncovers the name or signature area by sliding into place.</summary>
    public Node? m_signatureMask;

    public RenderingCanvas? canvas;

    public void SetAvatar(Picture? avatar)
    {
        if (avatar?.Sprite is not { } sprite || m_avatar is not { } picture)
            return;
        picture.Sprite = sprite;
        picture.Color = Color.White;
    }

    /// <summary>Introduces the player by the name that label shows, in place of a signature.</summary>
    public void SetSignature(Label? text)
    {
        m_name?.Text = text?.Text ?? "";
        canvas?.Node.SetActive(false);
    }

    /// <summary>Introduces the player by name, in place of a signature; the name is shown as typed.</summary>
    public void SetName(string name)
    {
        m_name?.Text = RichText.Literal(name);
        canvas?.Node.SetActive(false);
    }

    public void SignatureReveal(float duration)
    {
        m_name?.Node.MoveXTo(0, duration).Eased(Ease.OutCubic);
        m_signatureMask?.MoveXTo(0, duration).Eased(Ease.OutCubic);
        if (canvas is { IsActiveAndEnabled: true } replay)
            replay.StartDrawing(duration);
    }

    public void ShowBorder(float duration) => m_border?.FadeTo(1, duration);

    protected override void Update()
    {
        if (m_shadow is { Node.ActiveSelf: true } shadow && MathF.Abs(Node.Turn) <= 90)
            shadow.Node.SetActive(false);
    }
}
