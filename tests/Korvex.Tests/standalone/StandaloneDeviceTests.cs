/*
 * Checks how the standalone mode changes a main-screen device: the game scene gains a phone's
 * controls, and the sign-in scene leads to the device's own start screen. The constructor
 * registers the scene catalog, so loads by name reach the real scenes. The mode lives in
 * StandaloneManager, which outlasts a scene, so Dispose destroys it along with GameManager after
 * the host.
 */
using Korvex.Backend;
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Shell;

namespace Korvex.Tests.Standalone;

/// <summary>What being its own controller changes on a device, and what it leaves as a TV has it.</summary>
public sealed class StandaloneDeviceTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();

    public StandaloneDeviceTests() => SceneCatalog.RegisterAll();

    public void Dispose()
    {
        host.Dispose();
        GameManager.TrueDestroy();
        StandaloneManager.TrueDestroy();
    }

    [Theory]
    [InlineData(Mode.None, false)]
    [InlineData(Mode.Controller, false)]
    [InlineData(Mode.Standalone, true)]
    public void Only_a_device_that_plays_by_itself_gets_a_phones_controls_in_the_game(Mode mode, bool controls)
    {
        // With None the test leaves the manager untouched, which covers a device whose mode was
        // never set.
        if (mode != Mode.None)
            StandaloneManager.Instance.Mode = mode;
        SceneLoader.Load(GameScene.Name);
        host.Step();
        host.Step();

        // Inactive nodes are searched too, so null means that the controls are absent and not
        // merely hidden.
        Assert.Equal(controls, Stage.Root.Find(StandalonePlay.Name, includeInactive: true) is not null);
        // IsAlive is tested first, so the node is read only when there is a live reference.
        Assert.Equal(controls, GameRequirements.Reference.IsAlive() && GameRequirements.Reference!.Node.IsActive);
    }

    [Fact]
    public void Signing_out_on_the_home_screen_leads_back_to_the_devices_own_sign_in_without_a_guest()
    {
        StandaloneManager.Instance.Mode = Mode.Standalone;
        var holder = new Node("Holder").Add<PlayfabControllerManager>();
        Stage.Root.AddChild(holder.Node);
        host.Step();
        // A leftover id is planted so that the empty string at the end proves it was cleared.
        holder.PlayfabID = "signed-out-player";
        // Ensure comes before the load, so it is in place when the sign-in scene opens.
        StandaloneDevice.Ensure();

        // As the home screen's sign-out does.
        SceneLoader.Load(KorvexLoginScene.Name);
        host.Step();
        host.Step();

        Assert.Equal(StandaloneStartScene.Name, SceneLoader.CurrentName);
        Assert.Null(Stage.Find<KorvexLoginScreens>());
        // Nobody is signed in afterwards, so the start screen did not create a guest on its own.
        Assert.False(PlayFabClient.Client.IsClientLoggedIn());
        Assert.Equal("", holder.PlayfabID);
    }
}
