namespace Korvex.Studio.Audio;

/// <param name="Name">A voice that flite carries: slt, rms, awb, kal16 or kal.</param>
sealed record Voice(string Name, double Stretch = 1.0, float Gain = 0.9f)
{
    public static Voice Host { get; } = new("slt", 0.95);
}
