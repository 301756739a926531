using Korvex;

namespace Korvex.Desktop;

/// <summary>What the command line asked for: one device of the evening, and where its data lives.</summary>
/// <param name="DataFolder">The deployment's folder, holding settings.json and one folder a device.</param>
/// <param name="Device">The controller's number, 1 to 3; other roles have one device each.</param>
/// <param name="Development">Shows the developer panels and keys, and the answers; off unless asked for.</param>
public sealed record Launch(DeviceRole Role, string DataFolder, int Device, bool Development = false)
{
    public const int MaxControllers = 3;

    public static readonly IReadOnlyDictionary<string, DeviceRole> RoleNames = new Dictionary<string, DeviceRole>
    {
        ["main-screen"] = DeviceRole.MainScreen,
        ["controller"] = DeviceRole.Controller,
        ["standalone"] = DeviceRole.Standalone,
        ["console"] = DeviceRole.Console,
        ["load-test"] = DeviceRole.LoadTest,
    };

    public string RoleName => RoleNames.First(pair => pair.Value == Role).Key;

    /// <summary>Each device keeps its stored settings and its id apart from the others'.</summary>
    public string DeviceFolder => Path.Combine(Path.GetFullPath(DataFolder), Role is DeviceRole.Controller ? $"controller-{Device}" : RoleName);

    public string WindowTitle => Role switch
    {
        DeviceRole.MainScreen => "Korvex - Main screen",
        DeviceRole.Controller => $"Korvex - Controller {Device}",
        DeviceRole.Standalone => "Korvex",
        DeviceRole.Console => "Korvex - Console",
        _ => "Korvex - Load test",
    };

    /// <summary>The one device of a solo evening has the screen to itself; the others share it with their peers' windows.</summary>
    public bool OwnsScreen => Role is DeviceRole.Standalone;
}
