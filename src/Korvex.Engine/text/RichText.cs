using System.Globalization;
using System.Text;

namespace Korvex.Engine;

/// <summary>
/// The inline tags of labels: &lt;color=#RRGGBB&gt; (or #RRGGBBAA), &lt;b&gt; and &lt;size=N&gt;, each closed by its
/// &lt;/…&gt;. Anything else in angle brackets is shown as it stands.
/// </summary>
public static class RichText
{
    // A noncharacter stands in for a '<' that is never the start of a tag; it is drawn as '<'.
    internal const char LiteralBracket = '\uFDD0';

    /// <summary>
    /// Makes text from outside (a name, an e-mail address, a transcript, a server's message) show exactly as it is,
    /// wherever it is put into a label's text.
    /// </summary>
    public static string Literal(string? outside) =>
        string.IsNullOrEmpty(outside) ? "" : outside.Replace(LiteralBracket, '\uFFFD').Replace('<', LiteralBracket);

    /// <summary>The text as it is shown, without tags.</summary>
    public static string Plain(string text) => string.Concat(Parse(text).Select(static span => span.Text));

    internal static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var run = new StringBuilder();

        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i + 1) is > 0 and int end && Apply(text.AsSpan(i + 1, end - i - 1)))
            {
                i = end;
                continue;
            }
            run.Append(text[i] == LiteralBracket ? '<' : text[i]);
        }
        Flush();
        return spans;

        // A tag ends the run before it, which keeps the style that it was written in.
        bool Apply(ReadOnlySpan<char> tag)
        {
            if (tag is "b")
            {
                Flush();
                bold++;
            }
            else if (tag is "/b" && bold > 0)
            {
                Flush();
                bold--;
            }
            else if (tag is "/color" && colors.Count > 0)
            {
                Flush();
                colors.Pop();
            }
            else if (tag is "/size" && sizes.Count > 0)
            {
                Flush();
                sizes.Pop();
            }
            else if (tag.StartsWith("color=") && Color.Parse(Unquoted(tag[6..])) is { } color)
            {
                Flush();
                colors.Push(color);
            }
            else if (tag.StartsWith("size=") && float.TryParse(Unquoted(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0)
            {
                Flush();
                sizes.Push(size);
            }
            else
            {
                return false;
            }
            return true;
        }

        void Flush()
        {
            if (run.Length == 0)
                return;
            spans.Add(new(run.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : null));
            run.Clear();
        }
    }

    static ReadOnlySpan<char> Unquoted(ReadOnlySpan<char> value) => value.Trim('"');
}
