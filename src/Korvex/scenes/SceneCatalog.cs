namespace Korvex.Scenes;

/// <summary>Every scene of the app by its name, and the one that each role opens with.</summary>
public static class SceneCatalog
{
    public static void RegisterAll()
    {
        SceneLoader.Register(Tools.TestSocketIOScene.Name, Tools.TestSocketIOScene.Build);
        SceneLoader.Register(Tools.StressTestScene.Name, Tools.StressTestScene.Build);
        SceneLoader.Register(StandaloneStartScene.Name, PortraitFrame.Around(StandaloneStartScene.Build));
        SceneLoader.Register(GameRequirementsScene.Name, PortraitFrame.Around(GameRequirementsScene.Build));
        SceneLoader.Register(KorvexLoginScene.Name, KorvexLoginScene.Build);
        SceneLoader.Register(ModeSelectionScene.Name, ModeSelectionScene.Build);
        SceneLoader.Register(HomeScreenScene.Name, HomeScreenScene.Build);
        SceneLoader.Register(GameScene.Name, GameScene.Build);
        SceneLoader.Register(MainScreenScene.Name, MainScreenScene.Build);
    }

    public static string FirstScene(DeviceRole role) => role switch
    {
        DeviceRole.MainScreen => "KorvexLogin",
        DeviceRole.Controller or DeviceRole.Standalone => "StandaloneStartScene",
        DeviceRole.Console => "TestSocketIO",
        _ => "StressTest",
    };
}
