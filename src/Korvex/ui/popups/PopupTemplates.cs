/*
 * Builds each popup look once, when the class is initialised, and hands out that same
 * PopupTemplate on every read. Whatever an initializer leaves out keeps the default of
 * PopupTemplate, so a changed default there reaches the looks here that are silent about it. The
 * Standalone looks stack their layout vertically and have taller buttons than the Mainscreen ones,
 * 120 against 84. Each look takes its name from its own property through nameof, which keeps the
 * two equal when the property is renamed.
 */
namespace Korvex.UI;

/// <summary>The looks that popups can take, one for each <see cref="PopupManager.Template"/> member.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// Long text is met in one of two ways: the two Legal looks scroll it, and the others, like
    /// this one, turn on resizeTextForBestFit.
    /// </summary>
    public static PopupTemplate Mainscreen_Standard { get; } = new()
    {
        name = nameof(Mainscreen_Standard),
        popupDimensions = new(1120, 840),
        titleTextSize = 56,
        subTitleTextSize = 32,
        detailsTextSize = 34,
        resizeTextForBestFit = true,
        buttonFontSize = 32,
        buttonHeight = 84,
    };

    /// <summary>Long legal texts, read a screen at a time.</summary>
    public static PopupTemplate Mainscreen_Legal { get; } = new()
    {
        name = nameof(Mainscreen_Legal),
        popupDimensions = new(1480, 900),
        titleTextSize = 52,
        subTitleTextSize = 30,
        detailsTextSize = 28,
        detailsLayoutHeight = 560,
        textAllignment = TextAlign.TopLeft,
        useScrollRect = true,
        buttonFontSize = 32,
        buttonHeight = 84,
    };

    /// <summary>Room for a code to scan beside its instructions.</summary>
    public static PopupTemplate Mainscreen_QRCode { get; } = new()
    {
        name = nameof(Mainscreen_QRCode),
        popupDimensions = new(1200, 960),
        titleTextSize = 52,
        subTitleTextSize = 30,
        detailsTextSize = 30,
        resizeTextForBestFit = true,
        buttonFontSize = 32,
        buttonHeight = 84,
    };

    /// <summary>
    /// Type and buttons equal those of Mainscreen_Standard; only the card differs, 400 wider and
    /// 140 lower.
    /// </summary>
    public static PopupTemplate Mainscreen_Wide { get; } = new()
    {
        name = nameof(Mainscreen_Wide),
        popupDimensions = new(1520, 700),
        titleTextSize = 56,
        subTitleTextSize = 32,
        detailsTextSize = 34,
        resizeTextForBestFit = true,
        buttonFontSize = 32,
        buttonHeight = 84,
    };

    public static PopupTemplate Mainscreen_Help { get; } = new()
    {
        name = nameof(Mainscreen_Help),
        popupDimensions = new(1400, 960),
        titleTextSize = 52,
        subTitleTextSize = 30,
        detailsTextSize = 30,
        textAllignment = TextAlign.MiddleLeft,
        resizeTextForBestFit = true,
        buttonFontSize = 32,
        buttonHeight = 84,
    };

    /// <summary>A phone held upright: big type and full-width buttons under the thumb.</summary>
    public static PopupTemplate Standalone_Standard { get; } = new()
    {
        name = nameof(Standalone_Standard),
        layoutGroupToUse = PopupTemplate.LayoutGroup.Vertical,
        popupDimensions = new(940, 960),
        titleTextSize = 60,
        subTitleTextSize = 36,
        detailsTextSize = 40,
        resizeTextForBestFit = true,
        detailsLayoutHeight = 560,
        buttonFontSize = 40,
        buttonHeight = 120,
    };

    /// <summary>
    /// Sized by anchors from 0.04 to 0.96 on both axes, a span of 0.92, rather than by
    /// popupDimensions.
    /// </summary>
    public static PopupTemplate Standalone_Legal { get; } = new()
    {
        name = nameof(Standalone_Legal),
        layoutGroupToUse = PopupTemplate.LayoutGroup.Vertical,
        doUseAnchors = true,
        xAnchors = new(0.04f, 0.96f),
        yAnchors = new(0.04f, 0.96f),
        childrenPadding = new(48, 56, 48, 40),
        titleTextSize = 60,
        subTitleTextSize = 36,
        detailsTextSize = 34,
        detailsLayoutHeight = 1300,
        textAllignment = TextAlign.TopLeft,
        useScrollRect = true,
        buttonFontSize = 40,
        buttonHeight = 120,
    };

    /// <summary>
    /// Standalone_Standard with a card 140 taller, of which the details take 40 (600 against 560).
    /// </summary>
    public static PopupTemplate Standalone_Need_Account { get; } = new()
    {
        name = nameof(Standalone_Need_Account),
        layoutGroupToUse = PopupTemplate.LayoutGroup.Vertical,
        popupDimensions = new(940, 1100),
        titleTextSize = 60,
        subTitleTextSize = 36,
        detailsTextSize = 40,
        resizeTextForBestFit = true,
        detailsLayoutHeight = 600,
        buttonFontSize = 40,
        buttonHeight = 120,
    };

    /// <summary>
    /// Must stay below the looks it lists: static initializers run in the order they are written,
    /// so placed above them it would collect nulls. A new look has to be added here by hand.
    /// </summary>
    public static IReadOnlyList<PopupTemplate> All { get; } =
    [
        Mainscreen_Standard, Mainscreen_Legal, Mainscreen_QRCode, Mainscreen_Wide, Mainscreen_Help,
        Standalone_Standard, Standalone_Legal, Standalone_Need_Account,
    ];
}
