/*
 * Builds the controller scene with a recording permission request and an xfinity login, then
 * checks what it asks for on start and when the photo prompt appears. Both replaced values are
 * static, so the finally block restores them even when an assertion fails.
 */
using Korvex.Controller;
using Korvex.Shell;
using Korvex.Tests.ControllerScreens;

namespace Korvex.Tests.Shell;

/// <summary>The permission request and the platform flag, where the controller scene places them.</summary>
public sealed class PlatformSceneTests
{
    [Fact]
    public void The_controller_scene_asks_for_the_microphone_as_it_starts_and_keeps_the_xfinity_photo_prompt_hidden_until_wanted()
    {
        var asked = new List<PermissionsRequester.Permission>();
        var saved = PermissionsRequester.Ask;
        PermissionsRequester.Ask = permission =>
        {
            asked.Add(permission);
            // A wait that is already over counts as an immediate answer, so the scene's start is
            // not held up.
            return Wait.Until(static () => true);
        };
        try
        {
            StandaloneManager.loginType = KvLoginType.xfinity;
            using var rig = new ScreensRig();
            Assert.Equal([PermissionsRequester.Permission.Microphone], asked);

            var prompt = rig.Find("FacebookPromptXfinity");
            Assert.False(prompt.ActiveSelf);
            ScreensRig.Screens.FaceBookPrompt1();
            Assert.True(prompt.ActiveSelf);
        }
        finally
        {
            PermissionsRequester.Ask = saved;
            StandaloneManager.loginType = KvLoginType.none;
        }
    }
}
