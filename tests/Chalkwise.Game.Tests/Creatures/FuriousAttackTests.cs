/*
 * Checks the pounce: showing the targets, tapping an enemy, the run in slow motion, the two blows,
 * the kill and the bite image. The constructor builds a small world in code, with an attacker, two
 * cameras, two enemies and a crate, and runs one frame so that the component finds its player and
 * cameras. Tests then call showTargets, Tap a creature and step time. The pounce changes the
 * global time scale, so tests check that it is back at 1 when the attack is over.
 */
using Chalkwise.Game.Creatures;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Kits;

namespace Chalkwise.Game.Tests.Creatures;

public sealed class FuriousAttackTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the run exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly KitRun _run = new();
    private readonly FuriousAttack _pounce;
    private readonly GameObject _attacker;
    private readonly GameObject _actionCamera;
    private readonly GameObject _mainCam;
    private readonly Animation _clips;
    private readonly GameObject _bite;
    private readonly GameObject _wolf;
    private readonly GameObject _boar;
    private readonly GameObject _crate;

    public FuriousAttackTests()
    {
        _attacker = new GameObject("Player1") { tag = Tags.Player };
        var model = new GameObject("TeacherModel1");
        model.transform.SetParent(_attacker.transform, false);
        _clips = model.AddComponent<Animation>();
        // The run clip loops because the distance to the prey varies, while the attack clip plays
        // once per start.
        _clips.AddClip(new AnimationClip(FuriousAttack.RunningClip, 0.7f, WrapMode.Loop));
        _clips.AddClip(new AnimationClip(FuriousAttack.AttackClip, 0.3f));
        _actionCamera = new GameObject(ObjectNames.ActionCamera);
        _actionCamera.transform.SetParent(_attacker.transform, false);
        _actionCamera.transform.localPosition = new Vector3(2f, 1.6f, 2f);
        _actionCamera.AddComponent<Camera>().fieldOfView = 31f;
        _actionCamera.SetActive(false);

        _mainCam = new GameObject("MainCamera");
        _mainCam.transform.position = new Vector3(0f, 1f, -10f);
        _mainCam.AddComponent<Camera>();

        _wolf = Creature("Wolf", new Vector3(0f, 0f, 10f), Tags.Enemy);
        _boar = Creature("Boar", new Vector3(8f, 0f, 10f), Tags.Enemy);
        // Built just like the two enemies except for its tag, so a refused tap on it can only be
        // due to the tag.
        _crate = Creature("Crate", new Vector3(-8f, 0f, 10f), "Untagged");

        _bite = new GameObject("BiteImage");
        Image biteImage = _bite.AddComponent<Image>();
        _bite.SetActive(false);

        _pounce = new GameObject("Pounce").AddComponent<FuriousAttack>();
        _pounce.mainModel = model;
        // Only the first slot is filled, so the choice of player and camera has to cope with the
        // null entries.
        _pounce.players = [_attacker, null, null];
        _pounce.Cams = [_mainCam, null, null];
        _pounce.biteImage = biteImage;
        // The component picks its player and cameras in this frame, so it must come after the
        // fields above are set.
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The box reaches 1 unit from the centre, giving the tap something to hit. The target child
    /// starts hidden, as the tests read its active flag to see whether targets are shown.
    /// </summary>
    private static GameObject Creature(string name, Vector3 at, string tag)
    {
        var creature = new GameObject(name) { tag = tag };
        creature.transform.position = at;
        creature.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        creature.AddComponent<CharacterStatus>();
        var target = new GameObject(FuriousAttack.TargetChild);
        target.transform.SetParent(creature.transform, false);
        target.SetActive(false);
        return creature;
    }

    /// <summary>
    /// Screen points count y from the bottom and the pointer counts it from the top, hence 720
    /// minus y: a point at y 500 is tapped at 220. Press and release need a frame each to be seen
    /// as separate events.
    /// </summary>
    private void Tap(GameObject at)
    {
        Vector3 screen = _mainCam.GetComponent<Camera>()!.WorldToScreenPoint(at.transform.position);
        _run.Pointer(screen.x, 720f - screen.y, down: true);
        _run.Frames(1);
        _run.Pointer(screen.x, 720f - screen.y, down: false);
        _run.Frames(1);
    }

    private static bool TargetShown(GameObject creature) => creature.transform.Find(FuriousAttack.TargetChild)!.gameObject.activeSelf;

    [Fact]
    public void TheFirstFrame_TakesTheLastActiveCandidateAndItsActionCamera()
    {
        Assert.Same(_attacker, _pounce.player);
        Assert.Same(_mainCam, _pounce.MainCam);
        Assert.Same(_actionCamera, _pounce.ActionCamera);
        Assert.False(_pounce.startFollow);
    }

    /// <summary>
    /// The wolf is a valid enemy but its target is not yet shown, and the crate is tapped with
    /// targets shown but lacks the tag. Both conditions are needed, and a refused tap must leave
    /// the attack available for the next one.
    /// </summary>
    [Fact]
    public void ATap_BeforeTheTargetsAreShown_OrOnSomethingNotAnEnemy_DoesNothing()
    {
        Tap(_wolf);
        Assert.False(_pounce.rotate);

        _pounce.showTargets();
        Tap(_crate);
        Assert.False(_pounce.rotate);
        Assert.True(_pounce.enableAttack);
        Assert.Null(_pounce.PreyObject);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(_actionCamera.activeSelf);
    }

    [Fact]
    public void TappingAShownEnemy_StartsThePounceInSlowMotion_AndASecondTapIsIgnored()
    {
        _pounce.showTargets();
        Assert.True(TargetShown(_wolf) && TargetShown(_boar));
        Assert.False(Cursor.lockState == CursorLockMode.Locked);

        Tap(_wolf);
        Assert.Same(_wolf, _pounce.PreyObject);
        Assert.True(_pounce.rotate);
        Assert.False(_pounce.enableAttack);
        Assert.Equal(FuriousAttack.SlowMotion, Time.timeScale);
        Assert.True(_actionCamera.activeSelf);
        Assert.False(_mainCam.activeSelf);
        Assert.False(TargetShown(_wolf) || TargetShown(_boar));
        Assert.True(_clips.IsPlaying(FuriousAttack.RunningClip));
        Assert.Equal(FuriousAttack.RunningLayer, _clips[FuriousAttack.RunningClip]!.layer);

        // The pounce has switched the main camera off. It comes back for this tap only, so that
        // the tap is refused because a pounce is running and not because no camera is there to aim
        // through.
        _mainCam.SetActive(true);
        Tap(_boar);
        _mainCam.SetActive(false);
        Assert.Same(_wolf, _pounce.PreyObject);
    }

    [Fact]
    public void ThePounce_RunsToThePrey_StrikesTwice_KillsIt_AndShowsTheBiteForASecond()
    {
        _pounce.showTargets();
        Tap(_wolf);
        CharacterStatus prey = _wolf.GetComponent<CharacterStatus>()!;

        _run.Seconds(0.5);
        Assert.True(_attacker.transform.position.z > 2f);
        Assert.True(_pounce.rotate);
        // The wolf stands straight ahead on the z axis, so any sideways drift would show up in x.
        Assert.Equal(0f, _attacker.transform.position.x, 3);

        int frames = 0;
        // The cap of 600 frames lets a run that never arrives fail at the distance check below.
        while (_pounce.run && frames++ < 600)
            _run.Frames(1);
        // The run stops short of the wolf's centre, leaving the attacker in front of it for the
        // blows.
        Assert.InRange(Vector3.Distance(_attacker.transform.position, _wolf.transform.position), 2.7f, 3f);
        Assert.Equal(FuriousAttack.StrikeFieldOfView, _actionCamera.GetComponent<Camera>()!.fieldOfView);
        Assert.False(_clips.IsPlaying(FuriousAttack.RunningClip));
        Assert.True(_clips.IsPlaying(FuriousAttack.AttackClip));
        Assert.False(prey.dead);

        // Two blows, 0.2 and 0.4 s of game time at half speed.
        _run.Seconds(1.25);
        Assert.True(prey.dead);
        Assert.False(_pounce.rotate);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(_actionCamera.activeSelf);
        Assert.True(_mainCam.activeSelf);
        Assert.Equal(FuriousAttack.PlainFieldOfView, _actionCamera.GetComponent<Camera>()!.fieldOfView);
        Assert.True(_bite.activeSelf);
        Assert.False(TargetShown(_boar));

        // Time is back at full speed, so the bite's second is now a real one and 1.05 s takes it
        // just past its end.
        _run.Seconds(1.05);
        Assert.False(_bite.activeSelf);
    }

    [Fact]
    public void APreyGoneWhenTheComboEnds_IsNotKilled_ButTheCameraAndTheBiteComeBack()
    {
        _pounce.showTargets();
        Tap(_wolf);
        // Fetched before the wolf is destroyed, because the managed object can still be read
        // afterwards.
        CharacterStatus prey = _wolf.GetComponent<CharacterStatus>()!;
        while (_pounce.run)
            _run.Frames(1);
        // The run is over but the blows have not finished, so the combo reaches its end without a
        // prey.
        EngineObject.Destroy(_wolf);
        _run.Seconds(1.3);

        Assert.False(prey.dead);
        // The missing log line shows that the death was not even attempted, which the flag alone
        // would not prove.
        Assert.DoesNotContain(CharacterStatus.NoDeathBodyLine, _run.Runtime.MemoryLog.Lines);
        Assert.True(_mainCam.activeSelf);
        Assert.True(_bite.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void APreyGoneBeforeItIsReached_EndsThePounceInsteadOfHangingInSlowMotion()
    {
        _pounce.showTargets();
        Tap(_wolf);
        // Destroyed with the run barely begun, so the pounce loses its goal on the way and must
        // restore time and camera by itself.
        EngineObject.Destroy(_wolf);
        _run.Seconds(2);

        Assert.False(_pounce.rotate);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(_mainCam.activeSelf);
    }
}
