using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>Fields, switches, sliders and scroll bars in the theme's colours.</summary>
public static partial class Theme
{
    public const float FieldHeight = 88;

    /// <summary>A thin rounded bar whose handle turns amber when it has the focus.</summary>
    public static ScrollBar ScrollBar(float width = 14) => ScrollBar<ScrollBar>(width);

    /// <summary>The same bar, as a kind of scroll bar of its own.</summary>
    public static T ScrollBar<T>(float width = 14) where T : ScrollBar, new()
    {
        var handle = View(new Picture(TextMuted) { CornerRadius = width / 2 }).Named("Handle");
        var bar = new T
        {
            Direction = SliderDirection.BottomToTop,
            Handle = handle.Node,
            TargetGraphic = handle,
            Colors = new(TextMuted, Amber, AmberDeep, Amber, TextMuted.Faded(0.4f)),
        };
        return View(bar,
                View(new Picture(Ink.WithAlpha(0.5f)) { CornerRadius = width / 2 }).Named("Track").Fill().Node,
                handle.Node)
            .Named("ScrollBar").Sized(width, Node.Auto);
    }

    /// <summary>
    /// A one-line text field on a dark inset, with an amber caret and outline while typing. The field makes its caret
    /// and selection itself, inside its padded text area, so that they stand where the text is.
    /// </summary>
    public static TextField Field(string placeholder, bool password = false, float fontSize = Body)
    {
        var text = TextLabel("", fontSize);
        text.Align = TextAlign.MiddleLeft;
        text.Wrap = false;
        text.RichText = false;
        var hint = TextLabel("", fontSize, TextMuted.WithAlpha(0.7f));
        hint.Align = TextAlign.MiddleLeft;
        hint.Wrap = false;

        var ground = new Picture(Ink.WithAlpha(0.6f)) { CornerRadius = ControlRadius };
        var field = new TextField
        {
            TextLabel = text,
            PlaceholderLabel = hint,
            Face = FontFace.Body,
            FontSize = fontSize,
            TextColor = Text,
            PlaceholderColor = TextMuted.WithAlpha(0.7f),
            CaretColor = Amber,
            SelectionColor = Amber.WithAlpha(0.35f),
            TextPadding = new(28, 10),
            IsPassword = password,
            TargetGraphic = ground,
            Colors = new(Ink.WithAlpha(0.6f), PlumLight, PlumDeep, Color.Lerp(Ink, AmberDeep, 0.35f), Ink.WithAlpha(0.3f)),
            Placeholder = placeholder,
        };
        // The ring makes the field that has the focus as plain as a focused button.
        var ring = View(new Picture(FieldRing) { Mode = PictureMode.Sliced, Color = Amber, RaycastTarget = false })
            .Named("Focus").Fill().Floating().Inset(-FieldRingWidth).Hidden().Node;
        field.Selected += _ => ring.SetActive(true);
        field.Deselected += _ => ring.SetActive(false);
        return View(field,
                View(ground).Named("Ground").Fill().Node,
                ring,
                View(hint).Named("Placeholder").Fill().Inset(28, 0, 28, 0).Node,
                View(text).Named("Text").Fill().Inset(28, 0, 28, 0).Node)
            .Named("Field").Sized(Node.Auto, FieldHeight).AtLeast(480, FieldHeight);
    }

    const float FieldRingWidth = 5;
    static Sprite? fieldRing;

    // An outline only, so that the field's own dark ground stays as it is inside it; its corners keep their size.
    static Sprite FieldRing => fieldRing ??= MakeFieldRing();

    static Sprite MakeFieldRing()
    {
        const int Side = 128;
        const float Radius = ControlRadius + FieldRingWidth;
        var sprite = Sprite.Paint(Side, Side, canvas =>
        {
            using var paint = new SkiaSharp.SKPaint
            {
                IsAntialias = true,
                Style = SkiaSharp.SKPaintStyle.Stroke,
                StrokeWidth = FieldRingWidth,
                Color = SkiaSharp.SKColors.White,
            };
            float half = FieldRingWidth / 2;
            canvas.DrawRoundRect(new SkiaSharp.SKRect(half, half, Side - half, Side - half), Radius - half, Radius - half, paint);
        });
        sprite.Border = new(Radius + 4);
        return sprite;
    }

    /// <summary>A labelled switch: a track that fills amber when on, with a knob that slides across.</summary>
    public static Toggle Toggle(string text, bool on = false)
    {
        var knob = View(new Picture(Text) { CornerRadius = 26, Shadow = ControlShadow }).Named("Knob").Sized(52).At(Anchor.Left, 6);
        var track = new Picture(PlumLight) { CornerRadius = 32 };
        var lit = View(new Picture(Amber) { CornerRadius = 32, RaycastTarget = false }).Named("On").Fill();
        var toggle = new Toggle { TargetGraphic = track, Checkmark = lit, Colors = ButtonColors };
        toggle.ValueChanged += isOn => knob.Node.Anchor = isOn ? Anchor.Right : Anchor.Left;
        toggle.SetIsOnWithoutNotify(on);
        knob.Node.Anchor = on ? Anchor.Right : Anchor.Left;
        knob.Node.Position = new(on ? -6 : 6, 0);
        toggle.ValueChanged += isOn => knob.Node.Position = new(isOn ? -6 : 6, 0);

        return View(toggle,
                Row(28, Align.Center,
                    View(track, lit.Node, knob.Node).Named("Track").Sized(116, 64).Node,
                    View(TextLabel(text, Body)).Named("Label").Node))
            .Named("Toggle");
    }

    /// <summary>A slider with an amber fill and a round handle.</summary>
    public static Slider Slider(float min, float max, bool wholeNumbers = true, float width = 640)
    {
        var fill = View(new Picture(Amber) { CornerRadius = 10, RaycastTarget = false }).Named("Fill");
        var handle = View(new Picture(Text) { CornerRadius = 28, Shadow = ControlShadow }).Named("Handle").Sized(56);
        var slider = new Slider
        {
            Min = min,
            Max = max,
            WholeNumbers = wholeNumbers,
            Fill = fill.Node,
            Handle = handle.Node,
            TargetGraphic = handle,
            Colors = new(Text, Color.Lerp(Text, Amber, 0.5f), AmberDeep, Amber, Text.Faded(0.4f)),
        };
        return View(slider,
                View(new Picture(PlumLight) { CornerRadius = 10 }, fill.Node).Named("Track").FillWidth().Tall(20).Node,
                Stack(handle.Node).Named("HandleArea").Fill().Inset(28, 4, 28, 4))
            .Named("Slider").Sized(width, 64);
    }
}
