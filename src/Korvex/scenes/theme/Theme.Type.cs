namespace Korvex.Scenes;

/// <summary>The type ramps. Main-screen text is read from a sofa, so nothing there is smaller than <see cref="Caption"/>.</summary>
public static partial class Theme
{
    public const float Hero = 96;
    public const float Title = 60;
    public const float Heading = 44;
    public const float BodyLarge = 36;
    public const float Body = 30;
    public const float Caption = 28;
    public const float ButtonText = 32;

    /// <summary>A display line in League Spartan.</summary>
    public static Label DisplayLabel(string text, float size = Title, Color? color = null) => new()
    {
        Text = text,
        Face = FontFace.Display,
        FontSize = size,
        Bold = true,
        Color = color ?? Text,
        Align = TextAlign.MiddleCenter,
        Wrap = true,
        MinFontSize = Math.Min(size, Caption),
        RaycastTarget = false,
    };

    /// <summary>Running text in Inter.</summary>
    public static Label TextLabel(string text, float size = Body, Color? color = null) => new()
    {
        Text = text,
        Face = FontFace.Body,
        FontSize = size,
        Color = color ?? Text,
        Align = TextAlign.MiddleCenter,
        Wrap = true,
        MinFontSize = Math.Min(size, Caption),
        RaycastTarget = false,
    };

    public static Node Heading1(string text) => Containers.View(DisplayLabel(text, Title)).FillWidth().Node;

    public static Node Paragraph(string text, float size = Body) => Containers.View(TextLabel(text, size)).FillWidth().Node;
}
