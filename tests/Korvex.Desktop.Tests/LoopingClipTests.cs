/*
 * Checks a ring of samples: each write goes on from the current position and wraps to the front at
 * the clip's end, overwriting what was there.
 */
namespace Korvex.Desktop.Tests;

public class LoopingClipTests
{
    [Fact]
    public void RecordingWrapsRoundTheClipAndThePositionStaysInside()
    {
        var looping = new LoopingClip(seconds: 1, rate: 10);
        looping.Write([1, 2, 3, 4, 5, 6, 7]);
        Assert.Equal(7, looping.Position);

        // Position 7 plus 5 samples is 12, which wraps to 2: 8, 9 and 10 fill slots 7 to 9, and 11
        // and 12 replace 1 and 2.
        looping.Write([8, 9, 10, 11, 12]);
        Assert.Equal(2, looping.Position);
        Assert.Equal([11, 12, 3, 4, 5, 6, 7, 8, 9, 10], looping.Clip.Samples);
        Assert.Equal(10, looping.Clip.Rate);
    }

    [Fact]
    public void ABlockLongerThanTheClipLeavesItsNewestSamples()
    {
        var looping = new LoopingClip(seconds: 1, rate: 4);
        // Nine samples in four slots end at 9 mod 4 = 1. Slot 0 holds the 9, and slots 1 to 3 keep
        // 6, 7 and 8.
        looping.Write([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        Assert.Equal(1, looping.Position);
        Assert.Equal([9, 6, 7, 8], looping.Clip.Samples);
    }
}
