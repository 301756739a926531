/*
 * Holds one popup look as public mutable fields with defaults, so an object initializer states
 * only what differs from them. PopupTemplates keeps one shared instance for each look, and a write
 * to a field of such an instance is seen by everyone who holds it. The class checks none of its
 * values and applies none of them itself.
 */
namespace Korvex.UI;

/// <summary>How a popup looks. Each is a designer-made look named like a <see cref="PopupManager.Template"/> member.</summary>
public sealed class PopupTemplate
{
    public enum LayoutGroup
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public enum WrapMode
    {
        Wrap = 0,
        Overflow = 1,
    }

    public string name = "";

    public LayoutGroup layoutGroupToUse = LayoutGroup.Horizontal;
    public bool showBackground = true;
    public float buttonHeight = 75;
    public Sprite? background;
    public bool doUseBackgroundColor;
    public Color backgroundColor = Color.White;
    public Vector2 popupDimensions = new(1024, 720);
    /// <summary>
    /// Standalone_Legal turns this on and gives both anchor pairs, while its popupDimensions stay
    /// at the default.
    /// </summary>
    public bool doUseAnchors;
    public Vector2 xAnchors = new(0, 1);
    public Vector2 yAnchors = new(0, 1);
    public Insets childrenPadding;
    public bool capitalizeTitle;
    public int titleTextSize = 36;
    public bool capitalizeSubTitle;
    public int subTitleTextSize = 10;
    public bool doUseDetailColor;
    public Color detailColor = Color.White;
    public int detailsTextSize = 30;
    public bool resizeTextForBestFit;
    public float detailsLayoutHeight = 340;
    public float lineSpacing = 1;
    public TextAlign textAllignment = TextAlign.MiddleCenter;
    public WrapMode horizontalOverflow = WrapMode.Wrap;
    public int buttonFontSize = 24;
    public bool capitalizeButtonText;

    /// <summary>Seconds of the opening scale; 0 opens at full size.</summary>
    public float tweenDuration = 0.25f;

    public Ease tweenEase = Ease.OutCirc;
    public bool useScrollRect;

    public override string ToString() => name;
}
