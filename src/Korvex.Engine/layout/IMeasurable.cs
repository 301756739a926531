namespace Korvex.Engine;

/// <summary>A component with a size of its own, which a node without a set size fits itself to.</summary>
interface IMeasurable
{
    Vector2 Measure(float maxWidth);
}
