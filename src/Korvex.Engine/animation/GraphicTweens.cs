namespace Korvex.Engine;

/// <summary>Tweens of a picture's or a label's colour, each from the colour it has when it begins.</summary>
public static class GraphicTweens
{
    extension(Graphic graphic)
    {
        /// <summary>Fades its colour's opacity, keeping the colour.</summary>
        public Tween FadeTo(float alpha, float duration) =>
            Tween.From(graphic, () => graphic.Color.A, alpha, duration, value => graphic.Color = graphic.Color.WithAlpha(value));

        public Tween ColorTo(Color color, float duration) =>
            new(graphic, duration, () =>
            {
                var from = graphic.Color;
                return t => graphic.Color = Color.Lerp(from, color, t);
            });
    }
}
