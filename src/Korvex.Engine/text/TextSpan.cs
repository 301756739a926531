namespace Korvex.Engine;

/// <summary>A stretch of text in one style. A null colour or size is the label's own.</summary>
readonly record struct TextSpan(string Text, Color? Color, bool Bold, float? Size);
