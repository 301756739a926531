/*
 * Holds the built-in legal texts as one JSON object.
 */
namespace Korvex.Controller;

/// <summary>The legal texts the phone shows, in the form the title data keeps them.</summary>
public static class LegalTexts
{
    /// <summary>
    /// HamburgerMenu asks for its prompts by the keys termsofuse and privacy, so those names must
    /// match here. The raw literal does no escaping: a quote or line break inside a text needs its
    /// JSON escape.
    /// </summary>
    public const string Default = """
        {
          "copyright": "© Korvex. All rights reserved.",
          "termsofuse": "By playing Korvex you agree to play fair, to keep your account to yourself and to use the app only for personal, non-commercial entertainment. Korvex may change or end any feature at any time. Scores and winnings are for fun and have no cash value.",
          "privacy": "Korvex keeps your account id, your display name, your scores and the signature you draw, so that the TV can show them during a game. Your voice is sent to the speech service only while you answer, and is not stored. Usage events help us improve the game and carry no personal details."
        }
        """;
}
