namespace Korvex.Core;

/// <summary>The device's data folder, and whether its primary player is known here yet.</summary>
public sealed class IOUtility : Singleton<IOUtility>
{
    const string PrimaryUserFile = "primaryuser.json";

    public string GetNativeDataPath() => Stage.Platform.Device.DataFolder.TrimEnd('/') + "/";

    /// <summary>True unless the primary-user file is there and reads; a missing, damaged or foreign one is none.</summary>
    public bool CheckForFirstTimePlayers()
    {
        try
        {
            string text = FileManager.Instance.ReadFile(GetNativeDataPath() + PrimaryUserFile, encrypted: true);
            Json.Read<QPrimaryUserData>(text);
            return false;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return true;
        }
    }
}
