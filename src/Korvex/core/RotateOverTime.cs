namespace Korvex.Core;

/// <summary>Turns its node steadily, as a loading spinner does.</summary>
public sealed class RotateOverTime : Component
{
    public float DegreesPerSecond = 100;

    protected override void Update() => Node.Rotation = (Node.Rotation + DegreesPerSecond * Time.Delta) % 360;
}
