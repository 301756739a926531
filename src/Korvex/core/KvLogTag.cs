namespace Korvex.Core;

/// <summary>The tag that a class puts in front of its log lines; its text is the tag's text.</summary>
public sealed class KvLogTag(object tag)
{
    readonly object _tag = tag;

    public override string ToString() => _tag.ToString() ?? "";
}
