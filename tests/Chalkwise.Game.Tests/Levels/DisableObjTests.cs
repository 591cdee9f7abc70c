/*
 * Checks that DisableObj keeps a single instance across scene loads and that this instance can
 * still switch off its listed objects. The test loads a second scene that builds its own copy,
 * then looks at which one is left.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class DisableObjTests : IDisposable
{
    private readonly SceneHarness _run;
    private DisableObj _first = null!;
    private GameObject _banner = null!;

    public DisableObjTests() => _run = SceneHarness.StartWith(() =>
    {
        _banner = new GameObject("Banner");
        // Without this the load would destroy the banner, and the last two assertions could not
        // hold.
        EngineObject.DontDestroyOnLoad(_banner);
        _first = new GameObject("Hider").AddComponent<DisableObj>();
        _first.Obj2Disable = [_banner];
    });

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheFirstInstanceSurvivesLoads_AndLaterCopiesDestroyThemselves()
    {
        _run.Runtime.Scenes.Registry.Register(SceneDefinition.From("Next", () =>
        {
            // The copy lists no objects, so had it replaced the first instance, the banner would
            // stay active.
            DisableObj copy = new GameObject("Hider").AddComponent<DisableObj>();
            copy.Obj2Disable = [];
        }));
        SceneLoader.Load("Next");
        _run.RunFrames(2);

        Assert.Same(_first, DisableObj.Instance);
        Assert.True(_first.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<DisableObj>());
        DisableObj.Instance!.disableObjects();
        Assert.True(_banner.IsAlive);
        Assert.False(_banner.activeSelf);
    }
}
