/*
 * Checks that user-data writes go out one at a time, that a lost reply holds up the queue only for
 * a limited time, and that signing out empties it. Manager replaces the queue's Send with
 * Service.Take, which records each request and keeps its reply until the test calls Answer. Time
 * passes only through the host's steps. The manager is a shared instance, so each test destroys it
 * at the end and the replaced Send does not reach the next test.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Home;

namespace Korvex.Tests.Backend;

public sealed class UserDataWritesTests
{
    /// <summary>Holds every write's replies, so the test decides which come, and when.</summary>
    sealed class Service
    {
        public readonly List<(UpdateUserDataRequest Request, Action Answer)> Sent = [];

        /// <summary>
        /// Only a successful reply is kept for later; the failure callback is never called here.
        /// </summary>
        public void Take(UpdateUserDataRequest request, Action<UpdateUserDataResult> written, Action<BackendError> failed) =>
            Sent.Add((request, () => written(new UpdateUserDataResult())));

        /// <summary>
        /// One entry per request, with its keys joined by commas, so two writes merged into one
        /// would show up as a single entry such as "A,B".
        /// </summary>
        public IEnumerable<string> Keys => Sent.Select(write => string.Join(",", write.Request.Data!.Keys));
    }

    static (PlayFabManager Manager, Service Service) Manager()
    {
        var manager = PlayFabManager.Instance;
        var service = new Service();
        // Must be in place before the first write, which is sent at once when nothing else is
        // waiting.
        manager.UserDataWrites.Send = service.Take;
        return (manager, service);
    }

    [Fact]
    public void AWriteWhoseReplyNeverComesHoldsTheNextOneBackOnlyUntilTheGiveUpTime()
    {
        using var host = HeadlessHost.MainScreen();
        try
        {
            var (manager, service) = Manager();
            Achievement.WriteUserData(new() { ["ProfileAchievementStatus"] = "0" });
            host.StepFor(1);
            manager.UpdateViewedTutorialStatus();
            Assert.Equal(["ProfileAchievementStatus"], service.Keys);

            // With the second already stepped, this is half a second short of the limit since the
            // first write. The next step goes half a second beyond it, and the second write is
            // released.
            host.StepFor(UserDataWrites.LostReplySeconds - 1.5f);
            Assert.Single(service.Sent);
            host.StepFor(1);
            Assert.Equal(["ProfileAchievementStatus", "ViewedTutorial"], service.Keys);
            Assert.All(service.Sent, write => Assert.Equal(UserDataPermission.Public, write.Request.Permission));

            // The lost write's reply turns up after all: it must not let a third write overtake the second.
            manager.UpdateViewedFirstAchievementStatus();
            // The first write has already been given up, and the second is the one in flight. Its
            // late reply must therefore not release the third; only the second's own reply does.
            service.Sent[0].Answer();
            Assert.Equal(2, service.Sent.Count);
            service.Sent[1].Answer();
            Assert.True(manager.ViewedTutorialStatus);
            Assert.Equal(["ProfileAchievementStatus", "ViewedTutorial", "ViewedFirstAchievement"], service.Keys);
        }
        finally
        {
            PlayFabManager.TrueDestroy();
        }
    }

    [Fact]
    public void SigningOutDropsTheWritesStillWaiting()
    {
        using var host = HeadlessHost.MainScreen();
        try
        {
            var (manager, service) = Manager();
            manager.UpdateViewedTutorialStatus();
            Achievement.WriteUserData(new() { ["ProfileAchievementStatus"] = "0" });

            manager.StartLogout();
            // A reply normally releases the next write, and so does the give-up time. Both are
            // tried after the logout, and neither may send the write that was waiting.
            service.Sent[0].Answer();
            host.StepFor(UserDataWrites.LostReplySeconds * 2);

            Assert.Equal(["ViewedTutorial"], service.Keys);
        }
        finally
        {
            PlayFabManager.TrueDestroy();
        }
    }
}
