/*
 * Gives the tests a way to read and compare single pixels and to place a component at fixed
 * coordinates.
 */
using Korvex.Engine;
using SkiaSharp;

namespace Korvex.Engine.Tests;

static class Pixels
{
    public static SKColor At(this SKImage image, float x, float y)
    {
        // Copies the whole image for one pixel, so loops over many points should make their own
        // bitmap once.
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel((int)x, (int)y);
    }

    /// <summary>
    /// Each colour channel may differ by the tolerance; alpha is not compared.
    /// </summary>
    public static bool Near(SKColor actual, SKColor expected, int tolerance = 6) =>
        Math.Abs(actual.Red - expected.Red) <= tolerance && Math.Abs(actual.Green - expected.Green) <= tolerance
        && Math.Abs(actual.Blue - expected.Blue) <= tolerance;

    /// <summary>
    /// Takes the expected colour first, the other way round from Near.
    /// </summary>
    public static void AssertNear(SKColor expected, SKColor actual, int tolerance = 6) =>
        Assert.True(Near(actual, expected, tolerance), $"Expected {expected} but the pixel is {actual}.");

    /// <summary>A node of the given size at the stage's top left, holding the component.</summary>
    public static Node Place(this Node parent, Component component, float x, float y, float width, float height)
    {
        // The offset is from the parent's top left, so nested calls add up.
        var node = new Node().Sized(width, height).At(Anchor.TopLeft, x, y).With(component);
        parent.AddChild(node);
        return node;
    }
}
