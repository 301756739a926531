/*
 * Gives SceneLoader a builder for each scene name and maps a device role to the name it starts
 * with; each name FirstScene returns must also be registered in RegisterAll.
 */
namespace Korvex.Scenes;

/// <summary>Every scene of the app by its name, and the one that each role opens with.</summary>
public static class SceneCatalog
{
    public static void RegisterAll()
    {
        SceneLoader.Register(TestSocketIOScene.Name, TestSocketIOScene.Build);
        SceneLoader.Register(StressTestScene.Name, StressTestScene.Build);
        // The loader gets what PortraitFrame.Around returns for this scene and the next, not their
        // Build itself as with the others.
        SceneLoader.Register(StandaloneStartScene.Name, PortraitFrame.Around(StandaloneStartScene.Build));
        SceneLoader.Register(GameRequirementsScene.Name, PortraitFrame.Around(GameRequirementsScene.Build));
        SceneLoader.Register(KorvexLoginScene.Name, KorvexLoginScene.Build);
        SceneLoader.Register(ModeSelectionScene.Name, ModeSelectionScene.Build);
        SceneLoader.Register(HomeScreenScene.Name, HomeScreenScene.Build);
        SceneLoader.Register(GameScene.Name, GameScene.Build);
        SceneLoader.Register(MainScreenScene.Name, MainScreenScene.Build);
    }

    /// <summary>
    /// Returns a name and loads nothing; a role without its own arm gets the stress test rather
    /// than an exception.
    /// </summary>
    public static string FirstScene(DeviceRole role) => role switch
    {
        DeviceRole.MainScreen => KorvexLoginScene.Name,
        DeviceRole.Controller or DeviceRole.Standalone => StandaloneStartScene.Name,
        DeviceRole.Console => TestSocketIOScene.Name,
        _ => StressTestScene.Name,
    };
}
