using Korvex.Scenes;

namespace Korvex;

/// <summary>Where a host hands the stage over to the app.</summary>
public static class KorvexApp
{
    /// <summary>The deployment that every client of this device reads its addresses and keys from.</summary>
    public static KorvexSettings Settings { get; private set; } = new KorvexSettings().WithDefaultAddresses();

    public static DeviceRole Role { get; private set; }

    /// <summary>The size that the role's screens are laid out for.</summary>
    public static Vector2 LayoutSize(DeviceRole role) =>
        role is DeviceRole.Controller ? new(1080, 1920) : new(1920, 1080);

    /// <summary>Registers every scene and loads the role's first one. The stage must have been started.</summary>
    public static void Start(DeviceRole role, KorvexSettings settings)
    {
        (Role, Settings) = (role, settings);
        StorageKey.Apply(settings);
        _ = Sounds.Prepare();
        // Focus is kept, and remote-control input names are used, from the first screen on.
        _ = SelectionManager.Instance;
        _ = InputChanger.Instance;
        SceneCatalog.RegisterAll();
        SceneLoader.Load(SceneCatalog.FirstScene(role));
    }
}
