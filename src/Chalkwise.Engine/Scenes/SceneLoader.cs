namespace Chalkwise.Engine;

/// <summary>Loads scenes by name: at the end of the frame (the last request of a frame wins), or asynchronously.</summary>
public static class SceneLoader
{
    public static void Load(string sceneName) => Runtime.Require().Scenes.RequestLoad(sceneName);
    public static AsyncLoad LoadAsync(string sceneName) => Runtime.Require().Scenes.RequestLoadAsync(sceneName);

    /// <summary>The name of the scene that is running.</summary>
    public static string ActiveSceneName => Runtime.Require().Scenes.ActiveScene.Name;
}
