/*
 * Checks the order of the permission prompts by replacing the static Ask hook with one that
 * records each request and keeps the microphone's unanswered until the test says so.
 */
using Korvex.Shell;

namespace Korvex.Tests.Shell.MainScreen;

public sealed class PermissionsTests
{
    [Fact]
    public void The_camera_is_asked_for_only_once_the_microphone_has_been_answered()
    {
        using var host = HeadlessHost.MainScreen();
        var asked = new List<PermissionsRequester.Permission>();
        bool micAnswered = false;
        // The hook is static, so the real one is kept and put back in the finally block even when
        // an assertion fails.
        var saved = PermissionsRequester.Ask;
        PermissionsRequester.Ask = permission =>
        {
            asked.Add(permission);
            // A camera request is answered at once; the microphone's waits for micAnswered.
            return Wait.Until(() => permission != PermissionsRequester.Permission.Microphone || micAnswered);
        };
        try
        {
            Stage.Root.AddChild(new Node("Permissions")).Add(new PermissionsRequester { askForCameraPermission = true });
            // Half a second without an answer must not bring up the camera request.
            host.StepFor(0.5f);
            Assert.Equal([PermissionsRequester.Permission.Microphone], asked);
            micAnswered = true;
            host.Step();
            host.Step();
            Assert.Equal([PermissionsRequester.Permission.Microphone, PermissionsRequester.Permission.Camera], asked);
        }
        finally
        {
            PermissionsRequester.Ask = saved;
        }
    }
}
