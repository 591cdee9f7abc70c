/*
 * Checks the timing, movement and aim of CutsceneManager's camera shots. The constructor builds a
 * camera with eleven shots that share one actor, and each test starts a shot by index and lets the
 * harness run frames until the camera's state changes. A shot has two phases: movement until half
 * a second before its length, then a one-second hold before the camera object is deactivated.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class CutsceneManagerTests : IDisposable
{
    private readonly SceneHarness _run;
    private CutsceneManager _camera = null!;
    private GameObject _actor = null!;

    public CutsceneManagerTests()
    {
        _run = SceneHarness.StartWith(() =>
        {
            _camera = new GameObject("CutSceneCam").AddComponent<CutsceneManager>();
            _camera.speed = 2f;
            _actor = new GameObject("Actor");
            _actor.transform.position = new Vector3(0f, 0f, 50f);
            // Each shot starts at x equal to its index, so the camera's position alone tells which
            // shot was used.
            _camera.scene = Enumerable.Range(0, 11).Select(q =>
            {
                var start = new GameObject($"Start{q}");
                start.transform.position = new Vector3(q, 1f, 0f);
                return new CutsceneManager.Scenes { actor = _actor, initialPoint = start };
            }).ToArray();
            // Starting inactive lets the first test prove that StartCutscene activates the camera
            // itself.
            _camera.gameObject.SetActive(false);
        });
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void AFourSecondShot_MovesFor3Point5Seconds_AndIsGoneAt4Point5()
    {
        _camera.StartCutscene(0, 4f);
        Assert.True(_camera.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, 1f, 0f), _camera.transform.position);

        double moving = _run.SecondsUntil("movement stops", () => !_camera.started);
        Assert.InRange(moving, 3.5 - 0.02, 3.5 + 0.02);
        float travelled = Vector3.Distance(new Vector3(0f, 1f, 0f), _camera.transform.position);
        // Speed 2 for 4 - 0.5 = 3.5 seconds gives about 7 units.
        Assert.InRange(travelled, 2f * 3.5f - 0.1f, 2f * 3.5f + 0.1f);
        Vector3 stoppedAt = _camera.transform.position;

        // The second wait counts from the end of the first, so the two are added.
        double gone = moving + _run.SecondsUntil("camera deactivated", () => !_camera.gameObject.activeSelf);
        Assert.InRange(gone, 4.5 - 0.02, 4.5 + 0.02);
        Assert.Equal(stoppedAt, _camera.transform.position);
    }

    [Fact]
    public void AShotShorterThanHalfASecond_StopsAtOnce_AndStillHoldsOneSecond()
    {
        // 0.3 - 0.5 is below zero, so nothing moves, yet the hold still lasts the full second
        // rather than ending at 0.8.
        _camera.StartCutscene(2, 0.3f);
        Assert.False(_camera.started);
        double gone = _run.SecondsUntil("camera deactivated", () => !_camera.gameObject.activeSelf);
        Assert.InRange(gone, 1.0 - 0.02, 1.0 + 0.02);
        Assert.Equal(new Vector3(2f, 1f, 0f), _camera.transform.position);
    }

    [Fact]
    public void FreeMode_UsesShotTen_AndTurnsTowardItsActor()
    {
        _camera.StartCutscene(10, 4f);
        Assert.Equal(new Vector3(10f, 1f, 0f), _camera.transform.position);
        _run.RunFrames(1);
        Vector3 towardActor = (_actor.transform.position - new Vector3(10f, 1f, 0f)).normalized;
        Assert.True(Vector3.Dot(_camera.transform.forward, towardActor) > 0.999f);
        Assert.Equal(10, _camera.questNo);
    }
}
