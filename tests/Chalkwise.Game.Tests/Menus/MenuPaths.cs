using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

/// <summary>Reaching the front-end scenes' objects and buttons by their paths, as the driver scripts do.</summary>
internal static class MenuPaths
{
    public static GameObject Obj(this SceneHarness run, string path) =>
        ScriptAddress.FindObject(run.Runtime, path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");

    public static T Get<T>(this SceneHarness run, string path) where T : class =>
        run.Obj(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on {path}");

    /// <summary>Clicks a button by path: what a release over it does, whether or not it is interactable.</summary>
    public static void Press(this SceneHarness run, string path) => run.Click(run.Get<Button>(path));

    public static bool Active(this SceneHarness run, string path) => run.Obj(path).activeInHierarchy;
}
