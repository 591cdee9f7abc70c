/*
 * Checks what EngineObject.Instantiate carries over from a template tree and what it leaves
 * behind. Each test builds a template inside the TestRuntime held by its own test instance, copies
 * it, then compares the copy with the template. Holder supplies the fields that the copy has to
 * remap, share or reset, while Other only marks the child object. Dispose ends the runtime after
 * the test.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class InstantiateTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private sealed class Holder : Behaviour
    {
        public GameObject? child;
        public Holder? sibling;
        public GameObject? outside;
        public Transform[] points = [];
        public List<GameObject> list = new();
        public List<int> numbers = new();
        public float[] weights = [];
        public int count;
        public GameObject? childSeenInAwake;
        /// <summary>
        /// Set to 42 on the template yet expected to read 0 on the copy, unlike the public fields
        /// above.
        /// </summary>
        private int _runtimeOnly;

        public override void Awake() => childSeenInAwake = child;
        public void SetRuntime(int v) => _runtimeOnly = v;
        public int RuntimeOnly => _runtimeOnly;
    }

    private sealed class Other : Behaviour
    {
    }

    [Fact]
    public void Copy_RemapsReferencesInsideTheTree_AndSharesThoseOutside()
    {
        var outside = new GameObject("outside");
        GameObject template;
        Holder h;
        // Awake is held back until this scope ends, so the template's Holders find their fields
        // already filled in when it runs.
        using (_run.Runtime.DeferAwake())
        {
            template = new GameObject("Desk") { tag = "Prop", layer = 3 };
            var child = new GameObject("Chair");
            child.transform.SetParent(template.transform);
            child.transform.localPosition = new Vector3(1f, 0f, 0f);
            h = template.AddComponent<Holder>();
            Other o = child.AddComponent<Other>();
            h.child = child;
            // A second Holder on the same object. GetComponent on the copy has to yield the
            // counterpart of the first, whose fields are filled in, so the order of the two
            // AddComponent calls matters.
            h.sibling = template.AddComponent<Holder>();
            h.outside = outside;
            h.points = [template.transform, child.transform, outside.transform];
            h.list = [child, outside];
            h.numbers = [1, 2];
            h.weights = [0.5f];
            h.count = 7;
            _ = o;
        }
        h.SetRuntime(42);

        GameObject copy = EngineObject.Instantiate(template, new Vector3(0f, 0f, 5f), Quaternion.identity);
        Holder ch = copy.GetComponent<Holder>()!;
        GameObject copiedChild = copy.transform.Find("Chair")!.gameObject;

        Assert.Equal("Desk(Clone)", copy.name);
        Assert.Equal("Chair", copiedChild.name);
        Assert.Equal(("Prop", 3), (copy.tag, copy.layer));
        Assert.Same(copiedChild, ch.child);
        Assert.Same(copiedChild, ch.childSeenInAwake);
        Assert.NotSame(h.sibling, ch.sibling);
        Assert.Same(copy, ch.sibling!.gameObject);
        Assert.Same(outside, ch.outside);
        Assert.Equal([copy.transform, copiedChild.transform, outside.transform], ch.points);
        Assert.Equal([copiedChild, outside], ch.list);
        Assert.Equal(7, ch.count);
        Assert.Equal(0, ch.RuntimeOnly);
        Assert.NotNull(copiedChild.GetComponent<Other>());
        // The child sits 1 along x from a root placed at (0, 0, 5) without rotation, hence (1, 0,
        // 5).
        Assert.Equal(new Vector3(1f, 0f, 5f), copiedChild.transform.position);

        // Collections of plain values are the copy's own.
        ch.numbers.Add(3);
        ch.weights[0] = 2f;
        Assert.Equal([1, 2], h.numbers);
        Assert.Equal([0.5f], h.weights);
    }

    [Fact]
    public void CopyOfAnInactiveTemplate_StaysInactiveAndAsleep()
    {
        var template = new GameObject("Ball");
        template.AddComponent<Holder>();
        template.SetActive(false);
        GameObject copy = EngineObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        // Copying alone must not wake the Holder; its Awake waits until the copy is first
        // activated.
        Assert.False(copy.GetComponent<Holder>()!.Awoken);
        copy.SetActive(true);
        Assert.True(copy.GetComponent<Holder>()!.Awoken);
    }

    [Fact]
    public void CopyUnderAParent_KeepsTheTemplatesLocalPlacement()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        var template = new GameObject("Marker");
        template.transform.position = new Vector3(0f, 2f, 0f);
        // The template has no parent, so its local position is (0, 2, 0); kept under a parent at x
        // = 10, that gives the world position (10, 2, 0).
        GameObject copy = EngineObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(10f, 2f, 0f), copy.transform.position);
    }
}
