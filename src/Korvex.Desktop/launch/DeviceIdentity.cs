using System.Text;

namespace Korvex.Desktop;

/// <summary>A device's id: made at its first start and kept in its folder, so that a restart is the same device.</summary>
public static class DeviceIdentity
{
    const string FileName = "device-id";

    public static string LoadOrCreate(string deviceFolder)
    {
        string path = Path.Combine(deviceFolder, FileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored && Guid.TryParse(stored, out _))
            return stored;

        string id = Guid.NewGuid().ToString("N");
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(id));
        return id;
    }
}
