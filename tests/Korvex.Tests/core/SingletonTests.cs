/*
 * Pins down the life cycle of Singleton through Counted, a minimal manager that counts its
 * completed set-ups. The tests cover creation on first use, duplicates placed in scenes, survival
 * across scene loads, deliberate destruction and the move to a new stage. The instance, the
 * alreadyInstantiated flag and the SetUps counter are all static, so the outcome depends on the
 * order of host start, reset and first access within a test.
 */
using Korvex.Core;

namespace Korvex.Tests.Core;

[Collection("Stage")]
public sealed class SingletonTests
{
    sealed class Counted : Singleton<Counted>
    {
        /// <summary>
        /// Being static, the count carries over from one test to the next; a test must set it to
        /// zero before relying on it.
        /// </summary>
        public static int SetUps;

        protected override void OnCreate()
        {
            // The base call has to come first because isSetToBeDestroyed is read straight after
            // it; a duplicate then leaves before it is counted.
            base.OnCreate();
            if (isSetToBeDestroyed)
                return;
            SetUps++;
        }
    }

    /// <summary>
    /// Inactive nodes are searched as well, so a hidden second instance would still fail the Single
    /// assertions.
    /// </summary>
    static IEnumerable<Node> SingletonNodes() =>
        Stage.Root.Subtree(includeInactive: true).Where(node => node.Name == "(Singleton)" + typeof(Counted).FullName);

    [Fact]
    public void InstanceCreatesOneNamedObjectAndKeepsReturningIt()
    {
        using var host = HeadlessHost.MainScreen();
        Assert.False(Singleton<Counted>.alreadyInstantiated);

        var first = Counted.Instance;
        host.Step();

        Assert.Same(first, Counted.Instance);
        Assert.Single(SingletonNodes());
        Assert.True(first.Node.IsWithin(Stage.Persistent));
        Assert.True(Singleton<Counted>.alreadyInstantiated);
    }

    [Fact]
    public void ASceneCopyOfALiveManagerRemovesItselfBeforeItsOwnSetUp()
    {
        using var host = HeadlessHost.MainScreen();
        var original = Counted.Instance;
        // Reset after the original has been set up, so that anything counted from here on could
        // only come from the scene's copy.
        Counted.SetUps = 0;
        Node? copy = null;
        SceneLoader.Register("WithCopy", () =>
        {
            copy = new Node("Managers");
            copy.Add<Counted>();
            return Containers.Layer("Scene", copy);
        });

        SceneLoader.Load("WithCopy");
        host.Step();

        Assert.True(copy!.IsDestroyed);
        Assert.Equal(0, Counted.SetUps);
        Assert.Same(original, Counted.Instance);
    }

    [Fact]
    public void AManagerPlacedInASceneIsTheOneFoundAndSurvivesTheNextScene()
    {
        using var host = HeadlessHost.MainScreen();
        Counted? placed = null;
        // The factory runs when the scene is loaded, so placed stays null until Load("First") has
        // done its work.
        SceneLoader.Register("First", () =>
            Containers.Layer("First", new Node("Managers").Bind(node => placed = node.Add<Counted>())));
        SceneLoader.Register("Second", () => Containers.Layer("Second"));

        SceneLoader.Load("First");
        host.Step();
        SceneLoader.Load("Second");
        host.Step();

        Assert.NotNull(placed);
        Assert.False(placed.IsDestroyed);
        Assert.Same(placed, Counted.Instance);
    }

    [Fact]
    public void TrueDestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var host = HeadlessHost.MainScreen();
        var old = Counted.Instance;

        // The flag drops at once, yet Instance keeps returning the old object until the frame
        // ends. Only after the step does a new access build a replacement, and the old node must
        // be gone by then.
        Singleton<Counted>.TrueDestroy();
        Assert.Same(old, Counted.Instance);
        Assert.False(Singleton<Counted>.alreadyInstantiated);
        host.Step();

        var fresh = Counted.Instance;
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.Single(SingletonNodes());
    }

    [Fact]
    public void AManagerThatEndedWithItsStageIsBuiltAfreshAndSetUpOnTheNextStage()
    {
        Counted first;
        using (var host = HeadlessHost.MainScreen())
        {
            first = Counted.Instance;
            // A copy that removed itself leaves its mark behind.
            Stage.Root.AddChild(new Node("Copy")).Add<Counted>();
        }

        using var next = HeadlessHost.MainScreen();
        // Cleared after the first stage has ended, so the expected count of 1 belongs to the
        // second manager alone. A count of 0 would mean it had been taken for a duplicate and had
        // skipped its set-up.
        Counted.SetUps = 0;
        Assert.False(Singleton<Counted>.alreadyInstantiated);
        var second = Counted.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Equal(1, Counted.SetUps);
    }
}
