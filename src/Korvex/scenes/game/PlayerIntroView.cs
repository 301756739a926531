using SkiaSharp;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The players' cards of the introduction: one place a seat across the screen, and the card that is made there for
/// each player, with the avatar under a silhouette until the card has turned, and the signature pad in the colours of the
/// phone's.
/// </summary>
public static class PlayerIntroView
{
    public const float CardWidth = 440, CardHeight = 600, AvatarSize = 220, RevealWidth = 380, RevealHeight = 288;
    const float Rim = 12, Padding = 30;

    static Sprite? ring, silhouette;

    /// <summary>The seats' places, wired to the roster and to the episode player that runs the introduction.</summary>
    public static Node Build(PlayerManager players, LoadLevelScript level)
    {
        players.playerIntroCard = new Template<IView>(Card);
        level.playerIntroductions = players.DisplayPlayerIntroScreen;
        var layer = Layer("PlayerIntroCards");
        for (int seat = 0; seat < players.introScreenPlayerAvatars.Length; seat++)
        {
            var place = layer.AddChild(new Node("Seat" + (seat + 1)).Fill().Floating().Hidden());
            players.introScreenPlayerAvatars[seat] = place;
        }
        return layer;
    }

    /// <summary>One player's card, as the introduction makes it for each seat.</summary>
    public static Node Card()
    {
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var shadow = new Picture(Silhouette) { PreserveAspect = true, RaycastTarget = false };
        var border = new Picture(Ring) { Color = Color.White.WithAlpha(0), RaycastTarget = false };
        var name = Theme.DisplayLabel("", 52);
        (name.BestFit, name.MaxLines) = (true, 2);
        var drawing = new Picture { Color = Color.Clear, RaycastTarget = false };
        var canvas = new RenderingCanvas { imageCanvas = drawing };
        var mask = View(drawing).Named("Drawing").Fill().With(canvas).Node;
        var slider = Stack(mask).Named("SignatureMask").Fill().Floating();
        slider.Position = new(-RevealWidth, 0);
        var nameNode = View(name).Named("Name").Fill().Floating().Inset(16, 0, 16, 0).Node;
        nameNode.Position = new(-RevealWidth, 0);

        var card = new PlayerIntroObject
        {
            m_avatar = avatar,
            m_shadow = shadow,
            m_border = border,
            m_name = name,
            m_signatureMask = slider,
            canvas = canvas,
        };
        return Stack(
                View(border).Named("Border").Fill().Floating().Inset(-Rim).Node,
                View(Theme.Card()).Named("Face").Fill().Floating().Node,
                Column(24, Align.Center,
                        Stack(
                                View(avatar).Named("Avatar").Fill().Node,
                                View(shadow).Named("Shadow").Fill().Node)
                            .Named("Portrait").Sized(AvatarSize),
                        Stack(
                                View(new Picture(Theme.Ink.WithAlpha(0.55f)) { RaycastTarget = false }).Named("Pad").Fill().Floating().Node,
                                slider,
                                nameNode)
                            .Named("Reveal").Sized(RevealWidth, RevealHeight).Masked(24))
                    .Fill().Padded(Padding))
            .Named("PlayerIntroCard").Sized(CardWidth, CardHeight).With(card);
    }

    static Sprite Ring => ring ??= Sprite.Paint((int)(CardWidth + (2 * Rim)), (int)(CardHeight + (2 * Rim)), DrawRing);

    static Sprite Silhouette => silhouette ??= Sprite.Paint(256, 256, DrawSilhouette);

    // An amber rim round the card; the card's face covers all but its edge.
    static void DrawRing(SKCanvas canvas)
    {
        float width = CardWidth + (2 * Rim), height = CardHeight + (2 * Rim);
        using var shader = SKShader.CreateLinearGradient(new(0, 0), new(0, height), [Theme.AmberLight, Theme.AmberDeep], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        float radius = Theme.CardRadius + Rim;
        canvas.DrawRoundRect(new SKRect(0, 0, width, height), radius, radius, paint);
    }

    // A head and shoulders in shadow: who it is shows once the card has turned.
    static void DrawSilhouette(SKCanvas canvas)
    {
        using var disc = new SKPaint { IsAntialias = true, Color = Theme.PlumDeep };
        canvas.DrawCircle(128, 128, 126, disc);
        using var figure = new SKPaint { IsAntialias = true, Color = Theme.PlumLight };
        canvas.Save();
        using var clip = new SKPath();
        clip.AddCircle(128, 128, 122);
        canvas.ClipPath(clip, antialias: true);
        canvas.DrawCircle(128, 100, 46, figure);
        canvas.DrawOval(new SKRect(48, 160, 208, 300), figure);
        canvas.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Theme.Amber.WithAlpha(0.8f) };
        canvas.DrawCircle(128, 128, 122, rim);
    }
}
