namespace Korvex.Engine;

/// <summary>A soft shadow under a shape: <paramref name="Offset"/> moves it, <paramref name="Blur"/> softens its edge.</summary>
public readonly record struct Shadow(Color Color, float Blur, Vector2 Offset)
{
    public static Shadow Soft => new(Color.Black.WithAlpha(0.45f), 18, new(0, 10));
}
