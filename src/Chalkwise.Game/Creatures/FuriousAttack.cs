/*
 * Runs a pounce as a chain of flags over several frames. showTargets sets enableAttack, a tap that
 * hits an enemy sets rotate, and while rotate holds, Update orbits the action camera and lets
 * Approach close the distance. Once in reach, Approach starts the Combo routine, which strikes,
 * kills the prey and undoes what the tap changed: cameras, quest display, field of view and time
 * scale. The tap and the routine must therefore stay matched, so a new change in one needs its
 * reversal in the other.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Creatures;

/// <summary>
/// The pounce: once targets are shown, tapping an enemy sends the attacker running at it in slow motion under its
/// orbiting action camera; in reach it strikes twice, the prey dies and the bite picture flashes for a second.
/// Sits on the attacker.
/// </summary>
public class FuriousAttack : Behaviour
{
    public const string TargetChild = "target";
    public const string RunningClip = "running";
    public const string AttackClip = "attack";
    public const float SlowMotion = 0.5f;
    public const int RunningLayer = 20;
    public const float OrbitSpeed = 70f;
    public const float ReachDistance = 3f;
    public const float RunSpeed = 14f;
    public const float StrikeFieldOfView = 22f;
    public const float PlainFieldOfView = 31f;
    /// <summary>
    /// Both waits run in game time: 0.2 + 0.4 = 0.6 s lasts about 1.2 real seconds at half speed,
    /// while the bite second starts after normal speed is back.
    /// </summary>
    public const float FirstBlowSeconds = 0.2f;
    public const float SecondBlowSeconds = 0.4f;
    public const float BiteSeconds = 1f;

    public GameObject? mainModel;
    public GameObject?[] players = new GameObject?[3];
    public GameObject?[] Cams = new GameObject?[3];
    public GameObject? player;
    public GameObject? MainCam;
    public GameObject? ActionCamera;
    public GameObject[] Enemies = [];
    public GameObject? PreyObject;
    public Image? biteImage;
    public bool enableAttack;
    /// <summary>
    /// True while a strike is still owed; cleared when Combo starts, so that the frames during its
    /// waits do not start another.
    /// </summary>
    public bool run = true;
    public bool rotate;
    /// <summary>
    /// Asks for one search for the attacker; FindAttacker clears it, so set it again after the
    /// active character changes.
    /// </summary>
    public bool startFollow = true;
    public QuestManager? questM;

    private CharacterController? _body;

    public override void Start() => questM = FindObjectOfType<QuestManager>();

    public override void Update()
    {
        if (startFollow)
            FindAttacker();

        if (Input.GetMouseButtonDown(0) && enableAttack)
            TryTap();

        if (rotate && Alive(player))
        {
            if (Alive(ActionCamera) && Alive(mainModel))
            {
                ActionCamera!.transform.LookAt(mainModel!.transform);
                ActionCamera.transform.RotateAround(mainModel.transform.position, Vector3.up, OrbitSpeed * Time.deltaTime);
            }
            Approach();
        }
    }

    /// <summary>Shows the "target" child of every enemy, frees the pointer and lets a tap choose a prey.</summary>
    public void showTargets()
    {
        // The list is kept because TryTap uses it to hide the same markers.
        Enemies = GameObject.FindGameObjectsWithTag(Tags.Enemy);
        TouchInput.UnlockCursor();
        foreach (GameObject enemy in Enemies)
            ShowTarget(enemy, true);
        enableAttack = true;
    }

    private void FindAttacker()
    {
        startFollow = false;
        // The loop does not stop at a match, so the last active entry wins: with 0 and 2 active,
        // player is players[2] and MainCam is Cams[2]. With none active, a player set beforehand
        // stays.
        for (int i = 0; i < 3; i++)
        {
            GameObject? candidate = i < players.Length ? players[i] : null;
            if (candidate is null || !Alive(candidate) || !candidate.activeInHierarchy)
                continue;
            player = candidate;
            MainCam = i < Cams.Length ? Cams[i] : null;
        }
        if (player is null)
            return;
        ActionCamera = player.transform.Find(ObjectNames.ActionCamera)?.gameObject;
        _body = player.GetComponent<CharacterController>();
    }

    private void TryTap()
    {
        Camera? cam = Alive(MainCam) ? MainCam!.GetComponentInChildren<Camera>() : null;
        // A tap that misses returns before anything changes, so enableAttack stays on and the
        // player can tap again.
        if (cam is null || !Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out RaycastHit hit) || !hit.collider.CompareTag(Tags.Enemy))
            return;
        GameObject prey = hit.collider.gameObject;
        Debug.Log(prey.name);
        PreyObject = prey;
        rotate = true;
        // A prey already in reach would otherwise never start the combo after an earlier pounce cleared the flag.
        run = true;
        Show(ActionCamera, true);
        Show(MainCam, false);
        questM?.hideGUI();
        foreach (GameObject enemy in Enemies)
            ShowTarget(enemy, false);
        Time.timeScale = SlowMotion;
        Animation? clips = Clips;
        AnimationState? running = clips?[RunningClip];
        if (running is not null)
        {
            // The high layer puts running above clips on lower layers, which is why StopRunning
            // comes before the strike.
            running.layer = RunningLayer;
            clips!.Play(RunningClip);
        }
        enableAttack = false;
    }

    private void Approach()
    {
        if (!Alive(PreyObject))
        {
            // Gone before it was reached: end the pounce as a strike on nothing would, so the game goes on.
            if (run)
            {
                run = false;
                StopRunning();
                StartCoroutine(Combo());
            }
            return;
        }
        Vector3 d = PreyObject!.transform.position - player!.transform.position;
        float distance = d.magnitude;
        if (distance > ReachDistance)
        {
            run = true;
            // Turning uses only the horizontal direction, which keeps the attacker upright; the
            // length test skips a prey directly above or below, where there is no direction to
            // face.
            Vector3 flat = new(d.x, 0f, d.z);
            if (flat.sqrMagnitude > 1e-6f)
                player.transform.rotation = Quaternion.LookRotation(flat);
            // The step follows the full direction, height included. A frame of 0.02 s moves 14 *
            // 0.02 = 0.28, well under the reach of 3, so the attacker does not jump past its prey.
            Vector3 step = d.normalized * (RunSpeed * Time.deltaTime);
            // An active controller moves with collisions; without one the position is set
            // directly.
            if (_body is not null && _body.isActiveAndEnabled)
                _body.Move(step);
            else
                player.transform.position += step;
        }
        else if (distance < ReachDistance && run)
        {
            SetFieldOfView(StrikeFieldOfView);
            StopRunning();
            StartCoroutine(Combo());
            run = false;
        }
    }

    private IEnumerator Combo()
    {
        Clips?.Play(AttackClip);
        yield return new WaitForSeconds(FirstBlowSeconds);
        Clips?.Play(AttackClip);
        yield return new WaitForSeconds(SecondBlowSeconds);
        // Ends Approach and the orbit before the cameras switch back.
        rotate = false;
        Show(ActionCamera, false);
        StopRunning();
        SetFieldOfView(PlainFieldOfView);
        // This is the only place in the class that restores normal speed, so every pounce has to
        // end through this routine.
        Time.timeScale = 1f;
        // Checked again because the prey may have gone during the waits, or before the routine
        // began.
        if (Alive(PreyObject))
            PreyObject!.GetComponent<CharacterStatus>()?.Death();
        questM?.showGUI();
        Show(ActionCamera, false);
        Show(MainCam, true);
        Show(biteImage?.gameObject, true);
        yield return new WaitForSeconds(BiteSeconds);
        Show(biteImage?.gameObject, false);
    }

    private Animation? Clips => Alive(mainModel) ? mainModel!.GetComponentInChildren<Animation>() : null;

    private void StopRunning()
    {
        Animation? clips = Clips;
        // The clip is looked up first, so a model without a running clip is left alone.
        AnimationState? running = clips?.GetClip(RunningClip) is null ? null : clips![RunningClip];
        if (running is null)
            return;
        clips!.Stop(RunningClip);
        // Back to the default layer, so running no longer overrides the other clips when it is
        // next played.
        running.layer = 0;
    }

    private void SetFieldOfView(float degrees)
    {
        Camera? cam = Alive(ActionCamera) ? ActionCamera!.GetComponent<Camera>() : null;
        if (cam is not null)
            cam.fieldOfView = degrees;
    }

    private static void ShowTarget(GameObject enemy, bool shown)
    {
        if (Alive(enemy))
            Show(enemy.transform.Find(TargetChild)?.gameObject, shown);
    }

    /// <summary>
    /// Accepts null and destroyed objects, so callers can pass optional references unchecked.
    /// </summary>
    private static void Show(GameObject? obj, bool shown)
    {
        if (obj is not null && Alive(obj))
            obj.SetActive(shown);
    }
}
