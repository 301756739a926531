using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Korvex.UI;

namespace Korvex.Core;

/// <summary>How money, room codes and the custom id are written, and a few helpers that many screens share.</summary>
public sealed class SharedUtility : Singleton<SharedUtility>
{
    const float RedDotShrinkSeconds = 0.75f;

    /// <summary>Dollars in whole, grouped digits, the minus sign before the dollar sign: -$1,200.</summary>
    // Widened first: the smallest int has no positive counterpart in an int.
    public static string GetFormattedScore(int score) =>
        (score < 0 ? "-$" : "$") + Math.Abs((long)score).ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>The value truncated toward zero, then as money: -0.5 is $0.</summary>
    public static string GetFormattedScore(float score) => GetFormattedScore((int)score);

    public static string DecodeHtmlChars(string aText) => WebUtility.HtmlDecode(aText);

    /// <summary>The room code as the main screen shows it: A B C - D E 5.</summary>
    public static string GetFormattedGameCodeWithSpaces(string code)
    {
        var text = new StringBuilder();
        for (int i = 0; i < code.Length; i++)
        {
            text.Append(code[i]);
            if (i == code.Length - 1)
                break;
            if ((i + 1) % 3 == 0)
                text.Append(" -");
            text.Append(' ');
        }
        return text.ToString();
    }

    /// <summary>The room code as an invitation writes it: ABC-DE5.</summary>
    public static string GetFormattedGameCodeWithoutSpaces(string code)
    {
        var text = new StringBuilder();
        for (int i = 0; i < code.Length; i++)
        {
            text.Append(code[i]);
            if ((i + 1) % 3 == 0 && i < code.Length - 1)
                text.Append('-');
        }
        return text.ToString();
    }

    /// <summary>40 lower-case hexadecimal digits; of a backend account id, it is the account's custom id.</summary>
#pragma warning disable CA5350 // An identifier that both device roles derive alike, not a protection.
    public static string GetSHAHash(string input) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(input)));
#pragma warning restore CA5350

    /// <summary>Shows a notification dot at once, or shrinks it away while it stays active.</summary>
    public static void SetRedDotStatus(Node dot, bool status)
    {
        dot.KillTweens();
        if (status)
        {
            dot.SetActive(true);
            dot.Scale = Vector2.One;
            return;
        }
        dot.ScaleTo(0, RedDotShrinkSeconds).Eased(Ease.InElastic);
    }

    /// <summary>Turns every button on stage on or off; turning them on hands the focus to those that ask for it first.</summary>
    public static void SetAllButtonStatus(bool status)
    {
        foreach (var button in Stage.FindAll<Button>().ToList())
        {
            button.Interactable = status;
            if (status && button.Node.Get<InitialSelection>() is not null)
                EventSystem.Select(button);
        }
    }
}
