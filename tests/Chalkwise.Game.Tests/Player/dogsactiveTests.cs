/*
 * Checks the component that shows the chosen teacher's model, hands its avatar to the shared
 * animator and switches controls and cameras. Start builds a bare level with four models, cameras
 * and avatars, then runs one frame so the component can act on the choice. The tests read the
 * resulting active flags, and one goes on to disable and re-enable the controls.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Player;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Player;

public sealed class dogsactiveTests : IDisposable
{
    private SceneHarness _run = null!;
    private dogsactive _rig = null!;
    private Animator _shared = null!;
    private Avatar[] _avatars = null!;

    public void Dispose() => _run.Dispose();

    private void Start(int teacher)
    {
        _run = SceneHarness.StartWith(() =>
        {
            // The choice is a static value, so it is set during setup, before the component's
            // first frame reads it.
            gameplay.count = teacher;
            var level = new GameObject("LevelController");
            _rig = level.AddComponent<dogsactive>();
            var player = new GameObject("Player");
            _shared = player.AddComponent<Animator>();
            _shared.runtimeAnimatorController = Characters.TeacherController();
            _rig.Player = player;
            _rig.models = Enumerable.Range(0, 4).Select(i => new GameObject($"Model{i}")).ToArray();
            _rig.PlayerFPSCams = Enumerable.Range(0, 4).Select(i => new GameObject($"FPS{i}")).ToArray();
            _avatars = Enumerable.Range(0, 4).Select(i => new Avatar($"Avatar{i}")).ToArray();
            _rig.ModelAvatar = _avatars;
            _rig.joysticks = new GameObject("Controls");
            _rig.freelookcam = new GameObject("FreeLook");
            // Starts hidden, so finding it active later shows that the component turned it on.
            _rig.freelookcam.SetActive(false);
            _rig.PMAnim = player.AddComponent<PlayerMotionAnimationC>();
            _rig.PMAnim.animator = _shared;
        });
        // Halved before the first frame, so a scale of 1 afterwards shows that the frame restored
        // it.
        _run.Time.timeScale = 0.5f;
        _run.RunFrames(1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Start_ShowsOnlyTheChosenModelGivesItsAvatarAndShowsTheFreeLookCamera(int teacher)
    {
        Start(teacher);
        Assert.Equal(1f, _run.Time.timeScale);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == teacher, _rig.models[i]!.activeSelf);
            Assert.False(_rig.PlayerFPSCams[i]!.activeSelf);
        }
        // Choice 4 lies past the last index, 3: no model is shown and the animator is left without
        // an avatar.
        Assert.Same(teacher <= 3 ? _avatars[teacher] : null, _shared.avatar);
        Assert.True(_rig.freelookcam!.activeSelf);
    }

    [Fact]
    public void DisableComponents_HidesTheControlsHalfASecondLaterAndStopsTheRun()
    {
        Start(1);
        _shared.SetBool("run", true);
        _rig.disableComponents();
        // The two checks fall at about 0.45 and 0.55 seconds, bracketing the half-second delay
        // from both sides.
        _run.RunSeconds(0.45);
        Assert.True(_rig.joysticks!.activeSelf);
        _run.RunSeconds(0.1);
        Assert.False(_rig.joysticks.activeSelf);
        Assert.False(_shared.GetBool("run"));

        _rig.enableComponents();
        Assert.True(_rig.joysticks.activeSelf);
        _rig.SetPlayerFPSCamActive();
        // Teacher 1 was chosen, so the camera and model handed back must be those at index 1.
        Assert.True(_rig.PlayerFPSCams[1]!.activeSelf);
        Assert.Same(_rig.PlayerFPSCams[1], _rig.GetFPSCam());
        Assert.Same(_rig.models[1], _rig.GetModel());
    }
}
