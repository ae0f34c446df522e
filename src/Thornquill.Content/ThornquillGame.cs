namespace Thornquill.Content;

/// <summary>Where a host hands over to the game.</summary>
public static class ThornquillGame
{
    /// <summary>Registers the three scenes and loads the first. Pass it to <see cref="App.Start"/>.</summary>
    public static void Boot(LaunchOptions options)
    {
        Layers.Connect();
        Scenes.Register(SceneNames.MainMenu, () => MainMenuScene.Build(options));
        Scenes.Register(SceneNames.LoadingScreen, LoadingScene.Build);
        Scenes.Register(SceneNames.Game, () => GameScene.Build(options));
        Scenes.Load(SceneNames.MainMenu);
    }
}
