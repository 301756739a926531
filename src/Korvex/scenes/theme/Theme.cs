namespace Korvex.Scenes;

/// <summary>
/// Korvex's look: deep plum and ink grounds with soft gradients, warm amber for money and focus, teal and coral for right and
/// wrong, rounded cards with shadows. Display type is League Spartan and text is Inter.
/// </summary>
public static partial class Theme
{
    public static readonly Color Ink = Color.Hex(0x0D0716);
    public static readonly Color PlumDeep = Color.Hex(0x1B0B2B);
    public static readonly Color Plum = Color.Hex(0x2C1244);
    public static readonly Color PlumLight = Color.Hex(0x4B2170);
    public static readonly Color CardTop = Color.Hex(0x3A1A5A);
    public static readonly Color CardBottom = Color.Hex(0x211034);
    public static readonly Color Line = Color.Hex(0x6A3F91);

    public static readonly Color Amber = Color.Hex(0xFFB627);
    public static readonly Color AmberDeep = Color.Hex(0xE0890B);
    public static readonly Color AmberLight = Color.Hex(0xFFD27A);
    public static readonly Color AmberBurnt = Color.Hex(0x9A5A12);
    public static readonly Color Teal = Color.Hex(0x2EC4B6);
    public static readonly Color Coral = Color.Hex(0xFF6B6B);
    public static readonly Color BuzzerRed = Color.Hex(0xE5322D);

    public static readonly Color Text = Color.Hex(0xFFF6EA);
    public static readonly Color TextMuted = Color.Hex(0xCDB9DF);
    public static readonly Color TextOnAmber = Color.Hex(0x2A1202);

    /// <summary>What lies behind an open popup.</summary>
    public static readonly Color Shade = Color.Hex(0x05020A);

    public const float CardRadius = 32;
    public const float ControlRadius = 22;

    /// <summary>5 % of a main screen's width and height: nothing that matters is drawn nearer the edge.</summary>
    public static Insets SafeMargins(Vector2 stage) => new(stage.X * 0.05f, stage.Y * 0.05f);

    public static Shadow CardShadow => new(Color.Black.WithAlpha(0.55f), 36, new(0, 16));
    public static Shadow ControlShadow => new(Color.Black.WithAlpha(0.4f), 14, new(0, 6));

    /// <summary>A close dark halo for text that may lie over a picture as bright as itself.</summary>
    public static Shadow TextShadow => new(Shade.WithAlpha(0.9f), 10, new(0, 3));

    /// <summary>A full-screen ground, plum at the top fading into ink.</summary>
    public static Node Background(string name = "Background") =>
        Containers.View(new Picture(Plum) { GradientTo = Ink, RaycastTarget = false }).Named(name).Fill().Floating().Node;

    /// <summary>A rounded card with a soft shadow; its children lie on it.</summary>
    public static Picture Card(float radius = CardRadius) =>
        new(CardTop) { GradientTo = CardBottom, CornerRadius = radius, Shadow = CardShadow };
}
