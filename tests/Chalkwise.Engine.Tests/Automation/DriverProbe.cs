/*
 * Gives driver scripts a component to work on, with fields of many types to read and set and
 * methods to call. Update notes the input it sees in seen, while the methods leave their traces in
 * lastCall, count and routineRuns, which the tests compare afterwards.
 */
namespace Chalkwise.Engine.Tests.Automation;

/// <summary>A component for driver scripts to address: fields of every kind, methods to call, input it saw.</summary>
public sealed class DriverProbe : Behaviour
{
    /// <summary>
    /// Static, so its value outlives the component and the runtime; a test that reads it must set
    /// it first.
    /// </summary>
    public static int shared;
    public int count;
    public float speed;
    public string label = "";
    public bool flag;
    public ProbeMode mode;
    public GameObject? target;
    public DriverProbe? other;
    public string[] items = [];
    public readonly List<string> seen = new();
    public string lastCall = "";
    public int routineRuns;

    /// <summary>
    /// The order of these checks fixes the order of entries within one frame, which the input test
    /// compares exactly.
    /// </summary>
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
            seen.Add("space down");
        if (Input.GetKeyUp(KeyCode.Space))
            seen.Add("space up");
        if (Input.GetKey(KeyCode.W))
            seen.Add("w held");
        if (Input.GetButtonDown("Crouch"))
            seen.Add("crouch down");
        if (Input.GetMouseButtonDown(0))
            seen.Add(FormattableString.Invariant($"pointer down {Input.mousePosition.x},{Input.mousePosition.y}"));
        float h = Input.GetAxis("Horizontal");
        if (h != 0f)
            seen.Add(FormattableString.Invariant($"horizontal {h}"));
    }

    /// <summary>
    /// Shares its name with the one-string overload, so the driver must choose by the arguments
    /// given.
    /// </summary>
    public void Take(int a, float b, string c, bool d, GameObject? e) =>
        lastCall = FormattableString.Invariant($"{a} {b} {c} {d} {(e is null ? "null" : e.name)}");

    public void Take(string only) => lastCall = "string " + only;

    /// <summary>
    /// The default lets a script call this with no argument at all.
    /// </summary>
    public void Bump(int by = 1) => count += by;

    public void Complain(string text) => Debug.LogError(text);
    public void Throw() => throw new InvalidOperationException("probe refused");

    /// <summary>
    /// The count rises only if the returned routine is really started and a second passes.
    /// </summary>
    public IEnumerator Later()
    {
        yield return new WaitForSeconds(1f);
        routineRuns++;
    }

    public static void SetShared(int value) => shared = value;
}
