using System.Collections;

namespace Korvex.Shell;

/// <summary>Asks for microphone and, when wanted, camera access as its scene starts, one answer after the other.</summary>
public sealed class PermissionsRequester : Component
{
    public enum Permission
    {
        Microphone,
        Camera,
    }

    public bool askForMicPermission = true;
    public bool askForCameraPermission;

    /// <summary>Asks the platform for one access and ends when it has answered. A desktop has no such prompt: access
    /// is the user's system setting, so the default answers at once.</summary>
    public static Func<Permission, Wait> Ask { get; set; } = static _ => Wait.Until(static () => true);

    protected override void OnStart() => StartTask(Requesting());

    IEnumerator Requesting()
    {
        if (askForMicPermission)
            yield return Ask(Permission.Microphone);
        if (askForCameraPermission)
            yield return Ask(Permission.Camera);
    }
}
