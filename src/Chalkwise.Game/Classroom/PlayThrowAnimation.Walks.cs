/*
 * Carries students from their place to a seat once the throw cycle has set Walk. Update polls by
 * questId: quest 1 moves its student by hand, while quests 4, 6 and 9 wait for a PathFollower to
 * report its run ended. CacheWalkers looks those followers up, so it has to run before they are
 * polled. Quests 6 and 9 have two legs: the end of the first starts a coroutine that swaps props,
 * sets Walk again and starts the second path, and firstHalfEnd tells the second end from the
 * first.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

// The walk-away half: carries on the walks that the throw cycle sets going in quests 1, 4, 6 and 9.
public partial class PlayThrowAnimation
{
    public GameObject? destin4;
    public GameObject? doorAtLevel3;
    public GameObject[] ReplacableModelsLvlFour = [];
    public GameObject[] ModelLvlSixBookInHand = new GameObject[2];
    public WaypointPath? pathlvl6pt2;
    public GameObject? doorLeftLvlSix;
    public GameObject? ReplaceAbleBuddy;
    /// <summary>
    /// False through the first leg and the start of the second; changeBook or changeObjects sets it
    /// after the door has moved back.
    /// </summary>
    public bool firstHalfEnd;
    /// <summary>
    /// A latch for openDoor: cleared when the door first moves and not set again in this half of
    /// the class.
    /// </summary>
    public bool closed = true;
    public GameObject[] ModelLvl9Objects = new GameObject[6];
    public WaypointPath? pathlvl9;
    public GameObject? doorLeftLvlNine;
    public GameObject[] ReplaceAbleBuddies = new GameObject[2];
    public GameObject? lvl2checkpoint;

    private const float WalkerSpeed = 10f;
    private static readonly Vector3 s_doorClosedLocal = new(0f, -4.189f, 0f);
    private static readonly Vector3 s_doorSlidLocal = new(0f, -5.209f, 0f);
    private static readonly Vector3 s_doorPushToward = new(0f, 5.209f, 0f);

    private PathFollower? _pathFour;
    private PathFollower? _pathSix;
    private PathFollower? _pathNine1;
    private PathFollower? _pathNine2;

    /// <summary>
    /// Reads the models as they are at the time of the call; a model assigned later needs another
    /// call.
    /// </summary>
    private void CacheWalkers()
    {
        _pathFour = ModelLvlFour?.GetComponent<PathFollower>();
        _pathSix = ModelLvlSix?.GetComponent<PathFollower>();
        _pathNine1 = ModelLvlNine1?.GetComponent<PathFollower>();
        _pathNine2 = ModelLvlNine2?.GetComponent<PathFollower>();
    }

    /// <summary>
    /// Each end handler clears Walk first, which keeps the same finished run from being handled
    /// again on the next frame.
    /// </summary>
    public override void Update()
    {
        UpdateFlash();
        if (questId == 1 && Walk)
            WalkQuest1();
        if (questId == 4 && RunEnded(_pathFour) && Walk)
            EndWalkQuest4();
        if (questId == 6 && RunEnded(_pathSix) && Walk)
            EndLegQuest6();
        if (questId == 9 && RunEnded(_pathNine1) && RunEnded(_pathNine2) && Walk)
            EndLegQuest9();
    }

    // Moved here rather than by a path, so the teacher standing in its zone does not stop it.
    private void WalkQuest1()
    {
        if (ModelLvlThree is null || destin4 is null)
            return;
        Transform walker = ModelLvlThree.transform;
        Vector3 destination = destin4.transform.position;
        walker.LookAt(destin4.transform);
        // The door opens only once a scene; a coroutine started every frame after that would do nothing.
        if (closed)
            StartCoroutine(openDoor(doorAtLevel3));
        // MoveTowards does not overshoot: at 10 units per second a frame of 0.02 seconds moves 0.2
        // units, and a shorter remaining distance ends exactly on the destination.
        walker.position = Vector3.MoveTowards(walker.position, destination, WalkerSpeed * Time.deltaTime);
        // Compares the squared distance, so 1e-10 stands for 0.00001 units.
        if ((walker.position - destination).sqrMagnitude >= 1e-10f)
            return;
        Debug.Log("equal");
        walker.eulerAngles = Vector3.zero;
        Walk = false;
        Refs.AnimatorOf(ModelLvlThree)?.SetBool(ClassroomAnim.WalkBool, false);
        StartCoroutine(SitDown(ModelLvlThree));
        RandomANimations? student = ModelLvlThree.GetComponent<RandomANimations>();
        if (student is not null)
            student.IsSitting = true;
        // Reached once per walk, in the frame of arrival, about a second before SitDown plays the
        // sitting state.
        Refs.SetActive(lvl2checkpoint, true);
    }

    private void EndWalkQuest4()
    {
        // Cleared before the checks below, so a missing model or an empty seat list still ends the
        // walk.
        Walk = false;
        if (ModelLvlFour is null || ReplacableModelsLvlFour.Length == 0)
            return;
        // The integer Random.Range excludes its upper bound: three seats give index 0, 1 or 2.
        GameObject seat = ReplacableModelsLvlFour[Random.Range(0, ReplacableModelsLvlFour.Length)];
        ModelLvlFour.transform.SetPositionAndRotation(seat.transform.position, seat.transform.rotation);
        // The walker now has this model's position and rotation, so leaving it active would show
        // two figures in one place.
        seat.SetActive(false);
        Refs.AnimatorOf(ModelLvlFour)?.Play(ClassroomAnim.BenchSitting);
    }

    private void EndLegQuest6()
    {
        Walk = false;
        Refs.AnimatorOf(ModelLvlSix)?.SetBool(ClassroomAnim.WalkBool, false);
        if (!firstHalfEnd)
        {
            Refs.AnimatorOf(ModelLvlSix)?.Play(ClassroomAnim.ButtonPush);
            StartCoroutine(changeBook());
            Debug.Log("lvl6inUpdate");
        }
        // Still false at the end of the first leg: the seat is taken at the end of the second.
        if (firstHalfEnd && ModelLvlSix is not null && ReplaceAbleBuddy is not null)
        {
            ModelLvlSix.transform.SetPositionAndRotation(ReplaceAbleBuddy.transform.position, ReplaceAbleBuddy.transform.rotation);
            ReplaceAbleBuddy.SetActive(false);
            Refs.SetActive(Refs.At(ModelLvlSixBookInHand, 0), false);
        }
    }

    /// <summary>
    /// Runs when both students have finished their paths, so the faster one waits for the other, at
    /// the first end as at the second.
    /// </summary>
    private void EndLegQuest9()
    {
        Walk = false;
        Refs.AnimatorOf(ModelLvlNine1)?.SetBool(ClassroomAnim.WalkBool, false);
        Refs.AnimatorOf(ModelLvlNine2)?.SetBool(ClassroomAnim.WalkBool, false);
        if (!firstHalfEnd)
        {
            Refs.AnimatorOf(ModelLvlNine1)?.Play(ClassroomAnim.ButtonPush);
            Refs.AnimatorOf(ModelLvlNine2)?.Play(ClassroomAnim.ButtonPush);
            StartCoroutine(changeObjects());
            Debug.Log("Nine Hello0s");
            return;
        }
        TakeSeat(ModelLvlNine1, Refs.At(ReplaceAbleBuddies, 0));
        TakeSeat(ModelLvlNine2, Refs.At(ReplaceAbleBuddies, 1));
    }

    private static void TakeSeat(GameObject? student, GameObject? seat)
    {
        // With either one missing nothing changes, so a seated model is not hidden unless a
        // student takes its place.
        if (student is null || seat is null)
            return;
        student.transform.SetPositionAndRotation(seat.transform.position, seat.transform.rotation);
        seat.SetActive(false);
    }

    /// <summary>Pushes a classroom door aside for 1.5 seconds; only the first call of the scene acts.</summary>
    public IEnumerator openDoor(GameObject? door)
    {
        if (!closed || door is null)
            yield break;
        // Cleared before the first yield, so it already holds when StartCoroutine returns and
        // WalkQuest1 does not start a second opening on the next frame. A null door leaves it
        // true.
        closed = false;
        // A constant rather than the door's own position: after the wait the door ends at local y
        // -4.189 wherever it stood before.
        Vector3 remembered = s_doorClosedLocal;
        Debug.Log("Original Position  " + remembered);
        if (door.CompareTag(Tags.RightDoor))
            door.transform.localPosition = s_doorSlidLocal;
        else
            door.transform.position = Vector3.Lerp(s_doorClosedLocal, s_doorPushToward, 0.4f);
        yield return _wait.For(1.5f);
        door.transform.localPosition = remembered;
        Debug.Log("door.transform.position " + door.transform.localPosition);
    }

    public IEnumerator SitDown(GameObject character)
    {
        yield return _wait.For(1f);
        Refs.AnimatorOf(character)?.Play(ClassroomAnim.BenchSitting);
    }

    /// <summary>
    /// The second leg starts 2 seconds in, the door moves 2.2 seconds later for 1.5 seconds, and
    /// firstHalfEnd follows after another 0.5. The second path must therefore last longer than 4.2
    /// seconds, because EndLegQuest6 goes by that flag.
    /// </summary>
    public IEnumerator changeBook()
    {
        yield return _wait.For(2f);
        Refs.SetActive(Refs.At(ModelLvlSixBookInHand, 0), true);
        Refs.SetActive(Refs.At(ModelLvlSixBookInHand, 1), false);
        // No yield may come between this and clearing runEnd below: Update would see Walk together
        // with the first leg's finished run and handle that end again.
        Walk = true;
        if (_pathSix is not null && pathlvl6pt2 is not null)
        {
            _pathSix.SetPath(pathlvl6pt2);
            _pathSix.StartMove();
        }
        Animator? animator = Refs.AnimatorOf(ModelLvlSix);
        animator?.SetBool(ClassroomAnim.WalkBool, true);
        animator?.Play(ClassroomAnim.WalkLoop);
        if (_pathSix is not null)
            _pathSix.runEnd = false;
        ModelLvlSix?.transform.Rotate(0f, 90f, 0f);
        yield return _wait.For(2.2f);
        yield return PushDoorAside(doorLeftLvlSix, 1.5f);
        yield return _wait.For(0.5f);
        firstHalfEnd = true;
        animator?.Play(ClassroomAnim.Idle);
    }

    /// <summary>
    /// Swaps the carried objects after 1 second and sends the second student off first; the first
    /// follows half a second later. The flag comes 2 + 1.7 + 0.5 = 4.2 seconds after the swap, so
    /// the slower student must still be walking then.
    /// </summary>
    public IEnumerator changeObjects()
    {
        yield return _wait.For(1f);
        Refs.SetActive(Refs.At(ModelLvl9Objects, 0), false);
        Refs.SetActive(Refs.At(ModelLvl9Objects, 1), false);
        Refs.SetActive(Refs.At(ModelLvl9Objects, 2), true);
        Refs.SetActive(Refs.At(ModelLvl9Objects, 3), true);
        Walk = true;
        Animator? second = Refs.AnimatorOf(ModelLvlNine2);
        if (_pathNine2 is not null && pathlvl9 is not null)
            _pathNine2.SetPath(pathlvl9);
        second?.SetBool(ClassroomAnim.WalkBool, true);
        _pathNine2?.StartMove();
        second?.Play(ClassroomAnim.WalkLoop);
        StartCoroutine(runSecondPersonForlvl9());
        // Cleared here although this student starts half a second later, so the finished first leg
        // does not count during that delay.
        if (_pathNine1 is not null)
            _pathNine1.runEnd = false;
        if (_pathNine2 is not null)
            _pathNine2.runEnd = false;
        yield return _wait.For(2f);
        yield return PushDoorAside(doorLeftLvlNine, 1.7f);
        yield return _wait.For(0.5f);
        firstHalfEnd = true;
        Refs.AnimatorOf(ModelLvlNine1)?.Play(ClassroomAnim.Idle);
        second?.Play(ClassroomAnim.Idle);
    }

    public IEnumerator runSecondPersonForlvl9()
    {
        yield return _wait.For(0.5f);
        if (_pathNine1 is not null && pathlvl9 is not null)
            _pathNine1.SetPath(pathlvl9);
        Animator? first = Refs.AnimatorOf(ModelLvlNine1);
        first?.SetBool(ClassroomAnim.WalkBool, Walk);
        _pathNine1?.StartMove();
        first?.Play(ClassroomAnim.WalkLoop);
    }

    /// <summary>
    /// Callers yield on this, so their next step waits until the door is back. A null door ends it
    /// at once, which brings firstHalfEnd forward by the given seconds.
    /// </summary>
    private static IEnumerator PushDoorAside(GameObject? door, float seconds)
    {
        if (door is null)
            yield break;
        // Read from the door itself, so it returns to wherever it stood before the push.
        Vector3 p = door.transform.position;
        door.transform.position = Vector3.Slerp(p, s_doorPushToward, 0.4f);
        yield return new WaitForSeconds(seconds);
        door.transform.position = p;
    }
}
