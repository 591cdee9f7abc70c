/*
 * Drives a level by polling: gameplay reports targets, and Update turns the remaining amounts and
 * two clocks into success or failure. Start chooses between the tutorial and the stored quest. For
 * a quest, getQuest fills target and Amount, arranges the scene and starts the Cutscene coroutine,
 * which leads through showInfoBox and InfoOk to StartOk. Reports through reached and consumed
 * lower Amount, and Update checks it while startQuest is set. Clock ticks open in Update and close
 * in LateUpdate. The coroutines and both clocks run on scaled time, so a change to Time.timeScale
 * slows or holds them all.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Player;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Levels;

/// <summary>
/// The level controller of the main scene: sets up the stored quest, hands over to its cutscene and info box,
/// starts the level, runs the countdown and the hidden level clock and counts reported targets down to
/// completion. Sits on the level-controller object next to the catalogue and the classroom throw cycle.
/// Outcomes are in QuestManager.Outcomes.cs.
/// </summary>
// Starts before the teachers and students, which copy its quest number when they start.
[DefaultExecutionOrder(-100)]
public partial class QuestManager : Behaviour
{
    public static QuestManager? inst;

    /// <summary>
    /// The hidden clock fails the level when it reaches 1, not 0, so 117 gives 116 ticks.
    /// </summary>
    public const double ClockStart = 117;
    public const int CountdownStart = 180;
    /// <summary>
    /// Nearly, but not exactly, zero: scaled waits still creep on, one scaled second taking 1000
    /// real ones, and PauseMenu's test for a scale of 0 does not mistake this hold for a pause.
    /// </summary>
    public const float HoldScale = 0.001f;
    public const float InfoOkDelay = 2f;
    public const float HintDelay = 10f;
    public const float ActionSeconds = 2f;
    public const float ActionScale = 0.4f;
    public const string CutsceneState = "S_Throwing";
    private const int HintQuest = 4;
    /// <summary>
    /// Update declares success only for quests 0 to 15; with any other number, finished targets end
    /// nothing.
    /// </summary>
    private const int LastCheckedQuest = 15;
    private const int NeverSleep = -1;

    // Quest state.
    public int questId;
    /// <summary>
    /// Paired with Amount by index: Amount[i] is how many reports of target[i] are still needed.
    /// Entries of Amount beyond the end of target cannot be counted down by a report, so they must
    /// already be 0 for the quest to complete.
    /// </summary>
    public string[] target = Enumerable.Repeat("", 9).ToArray();
    public int[] Amount = new int[12];
    public int counter;
    public bool startQuest;
    public bool tutorial = true;
    public int destinations;
    public bool lastQuest;
    public bool carMission;
    public bool celebration = true;
    public bool celebrate;
    public bool death;
    /// <summary>
    /// Why the level is being lost. Update and GameOver fill it only while it is null, so a cause
    /// noted earlier, such as the wrong student, is the one the panel shows.
    /// </summary>
    private string? _failure;

    // Clocks.
    public int timerCount = CountdownStart;
    /// <summary>
    /// True when the next countdown tick may start; false while a tick runs and after the countdown
    /// has run out. decreaseTime plays the same role for the hidden clock.
    /// </summary>
    public bool allowTimer = true;
    public double time = ClockStart;
    public bool decreaseTime = true;
    /// <summary>
    /// Stops new ticks of the hidden clock only. The countdown does not look at it and is held by
    /// the time scale instead.
    /// </summary>
    public bool pause;
    public bool showWindow;

    // Scene references.
    public Quests Qs = null!;
    public QuestManager QM = null!;
    public CLProgress CL = null!;
    public dogsactive DS = null!;
    public Tutorials tut1 = null!;
    public Tranformation? Tranf;
    public CutsceneManager CsM = null!;
    public PaperBallStatusC? player_1;
    public PaperBallStatusC? player_2;
    public PaperBallStatusC? player_3;
    public PaperBallStatusC? player_4;
    public GameObject?[] players = new GameObject?[4];
    /// <summary>
    /// Indexed by the selected teacher, like players. Cutscene takes the Player tag away through
    /// players and StartOk gives it back through playerList, so a slot has to hold the same teacher
    /// in both arrays for the tag to return.
    /// </summary>
    public GameObject?[] playerList = new GameObject?[4];
    public GameObject? player;
    public GameObject?[] points = [];
    public GameObject?[] zonePositions = [];
    public GameObject? zone1enemies;
    public GameObject? zone2enemies;
    public GameObject? zone3enemies;
    public GameObject? zone4enemies;
    public GameObject? zone5enemies;
    public GameObject? zone6enemies;
    public GameObject? zone7enemies;
    public GameObject? zone8enemies;
    public GameObject? zone9enemies;
    public GameObject? zone10enemies;
    public GameObject?[] doors = [];
    public GameObject? TargetPoint;
    public GameObject? successTargetPoint;
    public GameObject? canvas;
    public GameObject? CutSceneCam;
    public GameObject? cutscenelvl1;
    public GameObject? Modellvl1;
    public GameObject? tutcam;
    public GameObject? mainCam;
    /// <summary>Per quest, the heading the third-person camera takes when the level begins; null keeps the one it has.</summary>
    public float?[] openingCameraHeading = [];
    public GameObject?[] RotateCam = new GameObject?[4];
    public GameObject? player1camerarotate;
    public GameObject? minimap;
    public GameObject? mapinner;
    public GameObject? mapborder;
    public GameObject? joystick;
    public GameObject? arrow6;
    public GameObject? childHorse1;
    public GameObject? childHorse2;
    public GameObject?[] animals = [];
    public GameObject? infoBox;
    public Button? infoBoxOk;
    public Text? infotxt;
    public Text? Score;
    public Text? timerLabel;
    public Text? timerText;

    // Found at scene start.
    public CanvasScript? canvasScript;
    public QuestProgress? questProgress;

    private float? _hintFrom;

    /// <summary>The selected teacher object: the entry of <see cref="players"/> at the selected teacher index.</summary>
    private GameObject? SelectedTeacher => At(players, gameplay.count);

    public override void Awake() => inst = this;

    public override void OnDestroy()
    {
        // Cleared only if it still points here, so destroying an old controller cannot wipe out a
        // newer one that has already registered itself.
        if (inst == this)
            inst = null;
    }

    public override void Start()
    {
        AudioSource? music = Alive(QM) ? QM.GetComponent<AudioSource>() : null;
        // With no stored choice (null), the source keeps the state it has in the scene.
        if (music is not null && MusicSetting.On() is bool on)
            music.enabled = on;

        inst = this;
        Screen.sleepTimeout = NeverSleep;

        celebrate = false;
        death = false;
        _failure = null;
        Show(TargetPoint, false);
        Show(CutSceneCam, false);

        canvasScript = FindObjectOfType<CanvasScript>();
        questProgress = FindObjectOfType<QuestProgress>();
        Show(zone1enemies, false);
        Show(zone2enemies, false);
        lastQuest = false;
        Show(gameOver, false);

        if (Score is not null)
            Score.text = PrefKeys.TotalScore.Get().ToString();

        // Zero means the tutorial has not been done. That branch sets up no quest, so startQuest
        // stays false and Update neither counts targets nor runs a clock.
        if (PrefKeys.Tutorial.Get() != 0)
        {
            tutorial = false;
            questId = PrefKeys.Quest.Get();
            getQuest(questId);
        }
        else
        {
            tutorial = true;
            Show(tutcam, true);
            tut1.tutorialOk();
            DS.disableComponents();
            Show(canvas, false);
            Show(mapinner, false);
            Show(mapborder, false);
        }

        // Index 4 lights all five stars, which also offers the rate button rather than the mail
        // button.
        StarsSelection(4);
    }

    public override void Update()
    {
        if (questId == HintQuest)
            HintTick();
        if (!startQuest)
            return;

        // Counts finished entries. With 12 entries of which one still holds 2, counter reaches 11
        // and the level goes on; once that entry drops to 0, counter reaches 12 and matches
        // Amount.Length below.
        foreach (int left in Amount)
        {
            if (left == 0)
                counter++;
        }

        if (allowTimer)
        {
            if (timerCount <= 0)
            {
                // Left false with no tick running, so the countdown does not start again by itself
                // and this failure is raised once, even though timerCount is refilled below.
                allowTimer = false;
                if (timerLabel is not null)
                    timerLabel.gameObject.SetActive(false);
                _failure ??= timeUpReason;
                showGameOver();
                timerCount = CountdownStart;
            }
            else
            {
                // Takes one off before the label is written, so the first number shown is 179. The
                // 0 stays on display for a full tick before the branch above fails the level.
                StartCountdownTick();
                if (timerText is not null)
                    timerText.text = CountdownLabel(timerCount);
                allowTimer = false;
            }
        }

        if (!pause && decreaseTime)
        {
            if (time > 1)
            {
                StartClockTick();
            }
            else
            {
                _failure ??= bellReason;
                showGameOver();
                // No tick is running here to set this back to true, so the failure panel is not
                // reopened every frame.
                decreaseTime = false;
            }
        }

        if (counter == Amount.Length && questId >= 0 && questId <= LastCheckedQuest)
        {
            // Cleared first, so later frames return early and the success sequence is started only
            // once.
            startQuest = false;
            questSuccessfull();
        }
        // The count above adds to whatever counter holds, so it must go back to 0 after each check
        // or finished entries would be counted again in the next frame.
        counter = 0;
    }

    /// <summary>Sets up quest <paramref name="questNumber"/> (free mode forces 10) in this scene.</summary>
    public void getQuest(int questNumber)
    {
        if (PrefKeys.FreeMode.Get() == 1)
            questNumber = QuestSetup.FreeMode;
        questId = questNumber;
        // The result is acted on only at the end: even when it is false, the enemies, positions
        // and cutscene below are still handled before the main menu is asked for.
        bool ok = Qs.setQuest(questNumber);

        // Hides all the groups before one is shown, so the students of a previous quest do not
        // stay in the scene.
        disableEnemies();
        carMission = false;
        celebration = true;
        activatingEnemies(questNumber);
        settingPositions(questNumber);

        QuestSetup? setup = QuestSetup.For(questNumber);
        if (setup is not null)
        {
            if (setup.PointEntry is int entry)
            {
                // Seen only after the cutscene: Cutscene hides the marker in its first step, which
                // runs as soon as the coroutine starts, and shows it again at its end.
                Show(TargetPoint, true);
                GameObject? point = At(points, entry);
                if (TargetPoint is not null && point is not null)
                    TargetPoint.transform.position = point.transform.position;
            }
            else
            {
                Show(TargetPoint, false);
            }
            StartCoroutine(Cutscene(setup.CutsceneSeconds));
        }

        if (!ok)
        {
            SceneLoader.Load(SceneNames.MainMenu);
            return;
        }
        // From here Update checks targets and runs both clocks, so they already tick during the
        // cutscene, before StartOk.
        startQuest = true;
        target = Qs.targets;
        Amount = Qs.Amount;
    }

    public void setQuestID(int questNumber) => getQuest(questNumber);
    public int getQuestID() => questId;
    public bool questStarted() => startQuest;
    public double getTime() => time;
    public void ResetTime() => time = ClockStart;

    public void disableEnemies()
    {
        foreach (GameObject? group in EnemyGroups)
            Show(group, false);
    }

    /// <summary>Shows the quest's student group and opens its doors.</summary>
    public void activatingEnemies(int questNumber)
    {
        QuestSetup? setup = QuestSetup.For(questNumber);
        if (setup is null)
            return;
        // Used as a direct index, so it must be 0 to 9; door numbers go through At, which ignores
        // those out of range.
        if (setup.EnemyGroup is int group)
            Show(EnemyGroups[group], true);
        foreach (int door in setup.DoorsOpened)
            Show(At(doors, door), false);
    }

    /// <summary>Puts the selected teacher on the quest's start point (quest 6 only after a delay).</summary>
    public void settingPositions(int questNumber)
    {
        QuestSetup? setup = QuestSetup.For(questNumber);
        // A quest without a zone entry, or without a setup, leaves the teacher where he stands.
        if (setup?.ZoneEntry is not int entry)
            return;
        if (setup.ZoneDelaySeconds > 0f)
            StartCoroutine(PlaceLater(entry, setup.ZoneDelaySeconds));
        else
            PlaceTeacher(entry);
    }

    /// <summary>Shows the statement and, 2 s later, its OK button; then holds the game for the player.</summary>
    public void showInfoBox(string statement, int questNumber)
    {
        Show(infoBox, true);
        if (infotxt is not null)
            infotxt.text = statement;
        Show(mapinner, false);
        Show(mapborder, false);
        Show(joystick, false);
        StartCoroutine(InfoOk());
        Debug.Log("its intruc panel");
        AdwellManager.instance?.ToggleMRecVisibility();
    }

    /// <summary>The info box's OK: the level begins.</summary>
    public void StartOk()
    {
        Show(tutcam, false);
        Show(infoBox, false);
        Show(mainCam, true);
        MainCameraController? rig = Alive(mainCam) ? mainCam!.GetComponent<MainCameraController>() : null;
        if (rig is not null)
        {
            rig.autoRotation = false;
            rig.smartFollow = false;
            if (questId >= 0 && questId < openingCameraHeading.Length && openingCameraHeading[questId] is float heading)
                rig.FaceHeading(heading);
        }

        Show(joystick, true);
        GameObject? teacher = At(playerList, gameplay.count);
        if (teacher is not null)
            teacher.tag = Tags.Player;

        // Ends the hold that InfoOk put on the game.
        Time.timeScale = 1f;
        Show(mapinner, true);
        Show(mapborder, true);

        AdwellManager.instance?.ToggleMRecVisibility();
        AdwellManager.instance?.ShowInterstitial();
        LogLevelEvent(LevelEvents.Started);
    }

    /// <summary>A reported target: each matching target still needed counts one down.</summary>
    public void reached(string name)
    {
        // Stops at the shorter array. For targets a, b, a with amounts 2, 1, 0, a report of "a"
        // gives 1, 1, 0: the last entry stays at 0, because a negative amount would never count as
        // finished.
        for (int i = 0; i < target.Length && i < Amount.Length; i++)
        {
            if (target[i] == name && Amount[i] > 0)
                Amount[i]--;
        }
    }

    /// <summary>Like <see cref="reached"/>, and the counter display named after the target shows what is left.</summary>
    public void consumed(string name)
    {
        for (int i = 0; i < target.Length && i < Amount.Length; i++)
        {
            if (target[i] != name || Amount[i] <= 0)
                continue;
            Amount[i]--;
            // The display is matched by object name. Without one the amount has still gone down;
            // only the label is missing.
            GameObject? display = animals.FirstOrDefault(a => Alive(a) && a!.name == name);
            Text? label = display?.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null)
                label.text = Amount[i].ToString();
        }
    }

    /// <summary>A character other than the teacher died: count it, then finish the kill in action for 2 s.</summary>
    public void targetKilled(GameObject character)
    {
        // The object's name must equal the target string exactly. The count drops now, but success
        // is noticed only after FinishInAction sets startQuest again.
        reached(character.name);
        StartCoroutine(FinishInAction());
    }

    public void punishment()
    {
        (PaperBallStatusC? teacher, string line) = gameplay.count switch
        {
            0 => (player_1, "player:1"),
            1 => (player_2, "player:2"),
            2 => (player_3, "player:3"),
            _ => (player_4, "player:4"),
        };
        Debug.Log(line);
        if (Alive(teacher))
            teacher!.Punish();
    }

    public void hideGUI()
    {
        Show(canvas, false);
        DS.disableComponents();
    }

    public void showGUI()
    {
        DS.enableComponents();
        Show(canvas, true);
    }

    /// <summary>
    /// Order matters: a setup's EnemyGroup is a position in this list, so 0 is zone1enemies and 9
    /// is zone10enemies.
    /// </summary>
    private GameObject?[] EnemyGroups =>
    [
        zone1enemies, zone2enemies, zone3enemies, zone4enemies, zone5enemies,
        zone6enemies, zone7enemies, zone8enemies, zone9enemies, zone10enemies,
    ];

    private void PlaceTeacher(int entry)
    {
        GameObject? teacher = SelectedTeacher;
        GameObject? zone = At(zonePositions, entry);
        if (teacher is null || zone is null)
            return;
        teacher.transform.SetPositionAndRotation(zone.transform.position, zone.transform.rotation);
    }

    private IEnumerator PlaceLater(int entry, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        PlaceTeacher(entry);
    }

    private IEnumerator Cutscene(float seconds)
    {
        Show(joystick, false);
        hideGUI();
        Show(mapinner, false);
        Show(mapborder, false);
        GameObject? teacher = SelectedTeacher;
        // Without the Player tag, lookups by that tag do not find the teacher until StartOk
        // restores it.
        if (teacher is not null)
            teacher.tag = Tags.Nothing;
        Show(TargetPoint, false);
        CsM.StartCutscene(questId, seconds);
        Show(cutscenelvl1, true);
        Animator? thrower = Alive(Modellvl1) ? Modellvl1!.GetComponentInChildren<Animator>() : null;
        thrower?.Play(CutsceneState);
        Debug.Log("Playing");
        Show(DS.cams, false);
        if (Tranf is not null && Tranf.flying)
            Tranf.freeze();

        // Everything hidden or frozen above is undone below, except the joystick, the minimap
        // frame and the tag, which wait for StartOk.
        yield return new WaitForSeconds(seconds);

        if (Tranf is not null && Tranf.flying)
            Tranf.unFreeze();
        Show(cutscenelvl1, false);
        Show(DS.cams, true);
        if (QuestSetup.For(questId)?.FirstPersonAfterCutscene == true)
            DS.SetPlayerFPSCamActive();
        Show(TargetPoint, true);
        showGUI();
        showInfoBox(Qs.quest, questId);
    }

    private IEnumerator InfoOk()
    {
        if (infoBoxOk is not null)
            infoBoxOk.gameObject.SetActive(false);
        yield return new WaitForSeconds(InfoOkDelay);
        if (infoBoxOk is not null)
            infoBoxOk.gameObject.SetActive(true);
        // Must come after the wait, which runs on scaled time: with the hold already in place, the
        // 2 s would take about 2000 real seconds.
        Time.timeScale = HoldScale;
    }

    // The countdown's numbers are made once, not as a new string every second.
    private static readonly string[] s_countdownLabels = Enumerable.Range(0, CountdownStart + 1).Select(n => n.ToString()).ToArray();

    /// <summary>
    /// The table covers 0 to 180; a number outside it gets a new string instead of an index error.
    /// </summary>
    private static string CountdownLabel(int n) => n >= 0 && n < s_countdownLabels.Length ? s_countdownLabels[n] : n.ToString();

    // The two clocks tick by waits of scaled time, not by a coroutine and a wait made every tick.
    private readonly LevelClocks _clocks = new();

    private void StartCountdownTick()
    {
        timerCount--;
        _clocks.StartCountdownTick(Time.timeAsDouble);
    }

    private void StartClockTick()
    {
        // Blocks a second tick while this one runs. Unlike the countdown, which drops at the start
        // of its tick, time drops when the tick ends in LateUpdate.
        decreaseTime = false;
        _clocks.StartClockTick(Time.timeAsDouble, questId);
    }

    // A tick's wait ends after the frame's updates, so the next tick starts in the next frame's Update.
    public override void LateUpdate()
    {
        (bool countdown, bool clock) = _clocks.EndTicks(Time.timeAsDouble);
        if (countdown)
            allowTimer = true;
        if (clock)
        {
            time -= 1;
            decreaseTime = true;
        }
    }

    // Shows the quest-4 hint arrow in every frame from 10 s of game time after the first frame of quest 4, as a
    // fresh 10 s wait started every frame would, without keeping a wait alive per frame.
    private void HintTick()
    {
        // Set once and kept, so the 10 s are measured from the first quest-4 frame and not
        // restarted by later ones.
        _hintFrom ??= Time.time;
        if (Time.time - _hintFrom.Value >= HintDelay)
            Show(arrow6, true);
    }

    private IEnumerator FinishInAction()
    {
        Show(joystick, false);
        // Suspends Update's target check and new clock ticks during the slow motion; a tick
        // already started still ends in LateUpdate.
        startQuest = false;
        GameObject? first = At(players, 0);
        GameObject? action = first?.transform.Find(ObjectNames.ActionCamera)?.gameObject;
        Show(action, true);
        Show(DS.cams, false);
        Time.timeScale = ActionScale;
        hideGUI();
        // Scaled time again: 2 s at a scale of 0.4 last 5 real seconds.
        yield return new WaitForSeconds(ActionSeconds);
        showGUI();
        Time.timeScale = 1f;
        Show(action, false);
        Show(DS.cams, true);
        startQuest = true;
    }

    private void LogLevelEvent(string eventBase)
    {
        string? name = LevelEvents.ForQuest(eventBase, questId);
        // A null name means there is no event for this quest, and nothing is logged.
        if (name is not null)
            Analytics.LogEvent(name);
    }

    /// <summary>
    /// Turns a bad index, an empty slot or an object that is no longer alive into null, so callers
    /// need only a null check.
    /// </summary>
    private static GameObject? At(GameObject?[] list, int index) =>
        index >= 0 && index < list.Length && Alive(list[index]) ? list[index] : null;

    private static void Show(GameObject? obj, bool shown)
    {
        if (Alive(obj))
            obj!.SetActive(shown);
    }
}
