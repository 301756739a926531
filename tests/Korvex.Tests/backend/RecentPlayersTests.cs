/*
 * Checks the list of recently met players, which is kept in the stored settings under "playerlist"
 * and whose entries expire by age. The manager reads time from a static Clock, which the
 * constructor replaces with one that moves only when a test advances it. Dispose puts the system
 * clock back and destroys the manager before the host goes.
 */
using Korvex.Backend;

namespace Korvex.Tests.Backend;

public sealed class RecentPlayersTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();
    readonly SteppedClock clock = new();

    public RecentPlayersTests() => PlayFabManager.Clock = clock;

    public void Dispose()
    {
        PlayFabManager.Clock = TimeProvider.System;
        PlayFabManager.TrueDestroy();
        host.Dispose();
    }

    [Fact]
    public void APlayerIsRememberedOnceForADayFromTheLastTimeSeen()
    {
        var manager = PlayFabManager.Instance;
        manager.SaveUniqueID("alpha");
        clock.Advance(TimeSpan.FromHours(20));
        manager.SaveUniqueID("beta");
        manager.SaveUniqueID("alpha");
        // Saving "alpha" again renews its time and moves it behind "beta" instead of adding a
        // second entry.
        Assert.Equal("beta,alpha", manager.GetPastUniqueIDs());

        clock.Advance(TimeSpan.FromHours(25));
        // Both were last seen at hour 20 and it is now hour 45, so both are 25 hours old. The
        // emptied list also loses its stored key.
        Assert.Equal("", manager.GetPastUniqueIDs());
        Assert.False(StoredSettings.Has("playerlist"));
    }

    [Fact]
    public void AnUnreadableListCountsAsEmpty()
    {
        // Unparsable text must neither throw nor block later saves; the next save replaces it.
        StoredSettings.SetString("playerlist", "{broken");
        var manager = PlayFabManager.Instance;
        Assert.Equal("", manager.GetPastUniqueIDs());
        manager.SaveUniqueID("gamma");
        Assert.Equal("gamma", manager.GetPastUniqueIDs());
    }

    sealed class SteppedClock : TimeProvider
    {
        DateTimeOffset now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan by) => now += by;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
