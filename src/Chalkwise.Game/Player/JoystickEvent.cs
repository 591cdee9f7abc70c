using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Player;

/// <summary>
/// Links the movement joystick to the teacher: picks the stick's forward speed (slow walk, walk, run), sets the
/// teacher's animator parameters, owns the run toggle and tells the first-run tutorial that the player moved.
/// Sits on the teacher model whose animator it drives.
/// </summary>
public class JoystickEvent : Behaviour
{
    public const float SlowWalkSpeed = 10f;
    public const float WalkSpeed = 15f;
    public const float RunSpeed = 30f;
    public const float RunFrom = 0.5f;
    public const float TurnFrom = 0.3f;
    public const float TutorialDelay = 2f;
    private const string WalkingParameter = "walking";
    private const string WalkParameter = "walk";
    private const string RunParameter = "run";
    private const string HorizontalParameter = "Horizontal";

    public QuestManager? questM;
    public GameObject? player;
    public bool isJumping;
    public bool tutorial = true;
    public TouchJoystick? moveJoystick;
    public bool run;
    public GameObject? RunBtn;
    public Button? runtbn;
    public Sprite? runOn;
    public Sprite? runOff;

    private Animator? _animator;
    private PlayerInputControllerC? _jumpSource;

    public override void Awake() => _animator = GetComponent<Animator>();

    // The run button clicks only the live link, so the teachers that are not in play keep out of it.
    public override void OnEnable()
    {
        TouchJoystick.moved += OnMoved;
        TouchJoystick.released += OnReleased;
        RunButton()?.onClick.AddListener(Run);
    }

    public override void OnDisable()
    {
        TouchJoystick.moved -= OnMoved;
        TouchJoystick.released -= OnReleased;
        RunButton()?.onClick.RemoveListener(Run);
    }

    public override void Start()
    {
        questM = FindObjectOfType<QuestManager>();
        player = questM is not null && questM.players.Length > 0 ? questM.players[0] : null;
        _jumpSource = player is not null && Alive(player) ? player.GetComponent<PlayerInputControllerC>() : null;
    }

    /// <summary>The run button: run mode on or off; the stick's speed follows on its next move.</summary>
    public void Run()
    {
        run = !run;
        Image? face = runtbn is not null ? runtbn.GetComponent<Image>() : null;
        if (face is not null)
            face.sprite = run ? runOff : runOn;
        Debug.Log("Run " + (run ? "True" : "False"));
    }

    private void OnMoved(JoystickData stick)
    {
        isJumping = _jumpSource is not null && _jumpSource.alwJump;
        if (!isJumping)
            SelectSpeed(stick);

        if (tutorial && questM is not null && questM.GetComponent<Tutorials>() is { progress: 1 } pages)
        {
            pages.Invoke(nameof(Tutorials.tutorialOk), TutorialDelay);
            tutorial = false;
        }
    }

    private void SelectSpeed(JoystickData stick)
    {
        _animator?.SetFloat(WalkingParameter, stick.y);
        if (stick.name != ObjectNames.Joystick)
            return;
        float forward = Mathf.Abs(stick.y);
        if (forward > 0f && forward < RunFrom)
        {
            SetSpeed(SlowWalkSpeed);
            _animator?.SetBool(WalkParameter, true);
            if (Mathf.Abs(stick.x) > TurnFrom)
                _animator?.SetFloat(HorizontalParameter, stick.x);
        }
        else if (forward >= RunFrom && !run)
        {
            _animator?.SetBool(WalkParameter, true);
            _animator?.SetBool(RunParameter, false);
            SetSpeed(WalkSpeed);
        }
        else if (forward >= RunFrom)
        {
            SetSpeed(RunSpeed);
            _animator?.SetBool(RunParameter, true);
            _animator?.SetBool(WalkParameter, false);
        }
    }

    private void OnReleased(JoystickData stick)
    {
        if (stick.name != ObjectNames.Joystick)
            return;
        _animator?.SetBool(RunParameter, false);
        _animator?.SetBool(WalkParameter, false);
        _animator?.SetFloat(WalkingParameter, 0f);
    }

    private Button? RunButton() => RunBtn is not null && Alive(RunBtn) ? RunBtn.GetComponent<Button>() : null;

    private void SetSpeed(float speed)
    {
        if (moveJoystick is not null)
            moveJoystick.verticalSpeed = speed;
    }
}
