/*
 * Turns held buttons and trigger contacts into motor settings, quest progress and scene actions
 * for one teacher. Start gathers the components and level objects, and the rest tolerates those
 * that were not found. Update then runs in a fixed order: freeze and pause guards, the end of a
 * sprint, jump, and the sprint's speed or start. The jump lock and the sleep action run as
 * coroutines beside it. Trigger callbacks pass work on to the quest, status and vehicle
 * components, partly choosing the teacher by the menu's gameplay.count.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Player;

/// <summary>
/// The teacher controller: jump and its lock, sprint, the freeze guard, the trigger volumes the teacher walks
/// into and the sleep action. Sits on each teacher object next to its character controller and motor.
/// </summary>
public class PlayerInputControllerC : Behaviour
{
    public const string JumpState = "S_Jump_standing";
    /// <summary>
    /// Game-time seconds for which alwJump stays set after a jump animation starts.
    /// </summary>
    public const float JumpLockSeconds = 1f;
    public const float SprintEndAxis = 0.02f;
    public const float NightSeconds = 3f;
    public const float LongNightSeconds = 5f;
    public const string MeatClone = "Meat(Clone)";
    /// <summary>
    /// Quest id during which touched meat counts towards progress; otherwise it is just destroyed.
    /// </summary>
    private const int MeatQuest = 8;
    private const int LongNightQuest = 15;

    public GameObject? mainModel;
    public float walkSpeed = 6f;
    public float sprintSpeed = 12f;
    public bool canSprint = true;
    public bool sprint;
    public float maxStamina = 1f;
    public float stamina = 1f;
    /// <summary>
    /// True while the jump lock runs. JoystickEvent reads it and leaves the stick's speed alone
    /// until it clears.
    /// </summary>
    public bool alwJump;
    public bool eats;
    public bool tutorial = true;
    public int tutorialprogress;

    // Found at start.
    public QuestManager? questM;
    public CollectionQuest? colQuest;
    public PointsAndDestinations? pointAndDest;
    public DayNight? daynight;
    public GameObject? gameManager;
    public CharacterMotor? motor;
    public CharacterController? controller;

    private CharacterStatus? _status;
    private Animator? _jumpAnimator;

    public override void Start()
    {
        eats = false;
        Manager? holder = GetComponent<Manager>();
        if (holder is not null)
            gameManager = holder.gameManager;

        tutorial = false;
        motor = GetComponent<CharacterMotor>();
        controller = GetComponent<CharacterController>();
        stamina = maxStamina;

        _status = GetComponent<CharacterStatus>();
        // AttackTriggerC fills the status's mainModel in its Awake, which comes before this Start,
        // so the value is ready to borrow here.
        if (mainModel is null && _status is not null)
            mainModel = _status.mainModel;
        // Inactive children are searched too, so an animator on a model that is still hidden is
        // found.
        _jumpAnimator = mainModel is not null && Alive(mainModel) ? mainModel.GetComponentInChildren<Animator>(includeInactive: true) : null;

        daynight = FindObjectOfType<DayNight>();
        questM = FindObjectOfType<QuestManager>();
        colQuest = FindObjectOfType<CollectionQuest>();
        pointAndDest = FindObjectOfType<PointsAndDestinations>();
    }

    public override void Update()
    {
        if (_status is not null && _status.freeze)
        {
            // The motor keeps its last direction until told otherwise, so without this zero a
            // frozen teacher could go on walking.
            if (motor is not null)
                motor.inputMoveDirection = Vector3.zero;
            return;
        }
        if (Time.timeScale == 0f)
            return;

        // Checked before the sprint branch below, so a sprint that has ended gets the walking caps
        // instead of having the sprint caps set again.
        if (sprint && SprintEnds())
        {
            sprint = false;
            SetSpeedCaps(walkSpeed);
        }

        bool jumpHeld = TouchInput.GetButton(TouchInput.Jump);
        // The lock limits only the animation: holding jump replays it about once a second, while
        // the motor receives the held state every frame that gets this far.
        if (jumpHeld && !alwJump)
        {
            _jumpAnimator?.Play(JumpState);
            StartCoroutine(JumpLock());
        }
        if (motor is not null)
            motor.inputJump = jumpHeld;

        if (sprint)
        {
            // The frame that starts a sprint only sets the flag; the higher caps arrive here on
            // the next frame.
            SetSpeedCaps(sprintSpeed);
        }
        else if (SprintStarts())
        {
            Debug.Log("Sprint: " + (sprint ? "True" : "False"));
            sprint = true;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        GameObject volume = other.gameObject;
        string volumeName = volume.name;

        // These checks are independent, not an else chain, so one volume can match by name and by
        // tag and set off several actions.
        if (volumeName == ObjectNames.WaterCollide)
            SelectedTeacherStatus()?.Death();

        if (volumeName is Tags.Meat or MeatClone)
        {
            if (questM is not null && questM.questId == MeatQuest)
            {
                questM.consumed(TargetNames.Meat);
                // The collection quest is handed the object and decides what becomes of it;
                // without one the meat is destroyed here.
                if (colQuest is not null)
                    colQuest.gotOne(volume);
                else
                    Destroy(volume);
            }
            else
            {
                Destroy(volume);
            }
        }

        if (volume.CompareTag(Tags.Trigger))
        {
            // Switched off before the action runs, so the same volume cannot be entered again
            // unless something reactivates it.
            volume.SetActive(false);
            pointAndDest?.Action();
        }

        if (volumeName == ObjectNames.WalkToFly)
            LevelTransformation()?.flySetting();

        if (volumeName == Tags.Destination)
            volume.SetActive(false);

        if (volume.CompareTag(Tags.Vehicle))
            HolderTransformation()?.showDriveButton(volume);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Vehicle))
            HolderTransformation()?.hideDriveButton();
    }

    /// <summary>The home panel's sleep: a short night, then day again.</summary>
    public void Sleep() => StartCoroutine(SleepRoutine());

    /// <summary>
    /// One condition is enough. With the threshold at 0.02, a forward axis of 0.01 ends the sprint
    /// while 0.5 lets it continue, provided stamina is above zero and neither fire nor the shift
    /// release occurs.
    /// </summary>
    private bool SprintEnds() =>
        TouchInput.GetAxis(TouchInput.Vertical) < SprintEndAxis
        || stamina <= 0f
        || TouchInput.GetButtonDown(TouchInput.Fire1)
        || Input.GetKeyUp(KeyCode.LeftShift);

    /// <summary>
    /// All conditions must hold together, including ground contact from the controller's last move;
    /// a missing controller therefore rules out sprinting.
    /// </summary>
    private bool SprintStarts() =>
        TouchInput.GetButton(TouchInput.Sprint)
        && TouchInput.GetAxis(TouchInput.Vertical) > 0f
        && controller is not null && (controller.collisionFlags & CollisionFlags.Below) != 0
        && canSprint
        && stamina > 0f;

    private void SetSpeedCaps(float speed)
    {
        if (motor is null)
            return;
        motor.maxForwardSpeed = speed;
        motor.maxSidewaysSpeed = speed;
    }

    private IEnumerator JumpLock()
    {
        alwJump = true;
        yield return new WaitForSeconds(JumpLockSeconds);
        alwJump = false;
    }

    private IEnumerator SleepRoutine()
    {
        // Uses the saved quest number, unlike the meat check, which reads the quest manager's live
        // id.
        if (PrefKeys.Quest.Get() == LongNightQuest)
        {
            daynight?.startNight();
            if (motor is not null)
                motor.canControl = false;
            yield return new WaitForSeconds(LongNightSeconds);
            // Set before enableChild1 is called, so that call already sees the counter at 1.
            if (questM is not null)
                questM.counter = 1;
            daynight?.startDay();
            questM?.enableChild1();
        }
        else
        {
            daynight?.startNight();
            yield return new WaitForSeconds(NightSeconds);
            daynight?.startDay();
        }
    }

    /// <summary>
    /// Finds the teacher chosen in the menu, who need not be this object. A missing quest manager,
    /// an index outside the players array or a destroyed teacher gives null, and the water then
    /// does nothing.
    /// </summary>
    private CharacterStatus? SelectedTeacherStatus()
    {
        if (questM is null)
            return null;
        int index = gameplay.count;
        GameObject? teacher = index >= 0 && index < questM.players.Length ? questM.players[index] : null;
        return teacher is not null && Alive(teacher) ? teacher.GetComponent<CharacterStatus>() : null;
    }

    private Tranformation? LevelTransformation()
    {
        // Prefers the quest manager's object and falls back to the one from Manager when no quest
        // manager was found.
        GameObject? level = questM is not null ? questM.gameObject : gameManager;
        return level is not null && Alive(level) ? level.GetComponent<Tranformation>() : null;
    }

    /// <summary>
    /// Reads this teacher's Manager afresh on each call, so it depends on neither the quest manager
    /// nor the field cached in Start.
    /// </summary>
    private Tranformation? HolderTransformation()
    {
        GameObject? level = GetComponent<Manager>()?.gameManager;
        return level is not null && Alive(level) ? level.GetComponent<Tranformation>() : null;
    }
}
