/*
 * Pins the arithmetic of frame steps and window placement with fixed numbers, so no display or
 * real clock is needed.
 */
using Korvex;

namespace Korvex.Desktop.Tests;

public class FrameTimingTests
{
    [Fact]
    public void AStepIsTheRealTimeButAStallIsCut()
    {
        // At 1000 ticks a second a tick is a millisecond: 16 to 66 gives 0.050 s, and a reading
        // behind the last one gives zero, not a negative step.
        var clock = new FrameClock(frequency: 1000, start: 0);
        Assert.Equal(0.016f, clock.Next(16), 4);
        Assert.Equal(0.050f, clock.Next(66), 4);
        Assert.Equal(FrameClock.MaxStep, clock.Next(5066));
        Assert.Equal(0f, clock.Next(5000));
    }

    /// <summary>
    /// The window takes 80% of the tighter side, so 600 high gives 480 by 270, but never outgrows
    /// its layout, as on 7680 x 4320.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1536, 864)]
    [InlineData(1080, 1920, 1920, 1080, 486, 864)]
    [InlineData(1920, 1080, 7680, 4320, 1920, 1080)]
    [InlineData(1080, 1920, 800, 600, 270, 480)]
    public void TheWindowFitsTheScreenKeepingTheLayoutsShape(float layoutWidth, float layoutHeight, int screenWidth, int screenHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Fit(new(layoutWidth, layoutHeight), screenWidth, screenHeight));

    /// <summary>
    /// Controller 1 touches the right edge (1920 - 364 = 1556); controller 3 stands 96 further left
    /// and down.
    /// </summary>
    [Theory]
    [InlineData(DeviceRole.MainScreen, 1, 10, 108, 1536, 864)]
    [InlineData(DeviceRole.Controller, 1, 1556, 0, 364, 648)]
    [InlineData(DeviceRole.Controller, 3, 1460, 96, 364, 648)]
    [InlineData(DeviceRole.Standalone, 1, 192, 108, 1536, 864)]
    public void OnASharedScreenTheMainScreenIsOnTheLeftAndTheControllersStandAtTheRight(DeviceRole role, int device, int x, int y, int width, int height) =>
        Assert.Equal(new WindowSize.Place(x, y, width, height), WindowSize.For(role, device, 0, 0, 1920, 1080));
}
