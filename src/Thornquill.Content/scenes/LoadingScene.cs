namespace Thornquill.Content;

/// <summary>Covers the screen while the other two scenes are exchanged.</summary>
internal static class LoadingScene
{
    public static void Build()
    {
        new SceneObject("Camera").Add(new Camera { Background = Palette.Ink });
        LoadingPage.Build();
    }
}
