/*
 * Checks that ObjectPool hands out copies of a template and takes them back for reuse. A copy goes
 * from Take to Release with a delay, stays active until that delay has run out in game time, then
 * rests inactive until a later Take. The tests drive this by running frames or seconds on the
 * shared TestRuntime, because a release takes effect only as frames run.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestRuntime _run = new();
    private readonly ObjectPool _pool;
    private readonly GameObject _template;

    public ObjectPoolTests()
    {
        var holder = new GameObject("Templates");
        // With its holder inactive the template is off in the scene while its own active flag
        // stays on, so copies placed outside the holder come up active.
        holder.SetActive(false);
        _template = new GameObject("ball");
        _template.transform.SetParent(holder.transform);
        _template.AddComponent<SphereCollider>().radius = 0.1f;
        _template.AddComponent<Rigidbody>().useGravity = false;
        _pool = new ObjectPool(_template);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ReleasedCopy_RestsWhenDue_AndIsTakenAgainStillAndWhereItIsPut()
    {
        GameObject first = _pool.Take(new Vector3(1f, 2f, 3f), Quaternion.identity);
        Assert.Equal("ball(Clone)", first.name);
        Assert.True(first.activeInHierarchy);
        first.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 5f);
        _pool.Release(first, 1f);

        // The release falls due at 1 s: at 0.95 s the copy is still out, at 1.05 s it rests.
        _run.Seconds(0.95);
        Assert.True(first.activeSelf);
        _run.Seconds(0.1);
        Assert.False(first.activeSelf);
        Assert.Equal(1, _pool.RestingCount);

        GameObject again = _pool.Take(new Vector3(-4f, 0f, 0f), Quaternion.identity);
        Assert.Same(first, again);
        Assert.True(again.activeInHierarchy);
        Assert.Equal(new Vector3(-4f, 0f, 0f), again.transform.position);
        _run.Frames(3);
        // The speed of 5 from the earlier use must be gone, and with gravity off nothing else adds
        // any.
        Assert.Equal(Vector3.zero, again.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(-4f, again.transform.position.x, 4);
    }

    [Fact]
    public void PrewarmedCopies_RestReady_AndTheFirstTakesInPlayAllocateNothing()
    {
        _pool.Prewarm(2);
        Assert.Equal(2, _pool.RestingCount);
        // The runtime's own lists (components waiting for their Start) are warm in a scene in play.
        var other = new ObjectPool(_template);
        // Even a release with no delay waits for a frame, so the loop gets eight separate copies,
        // which rest in the frames run afterwards.
        for (int i = 0; i < 8; i++)
            other.Release(other.Take(Vector3.zero, Quaternion.identity), 0f);
        _run.Frames(2);

        // Counts allocations on this thread only; the asserts come after the second reading so
        // that their own do not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        GameObject first = _pool.Take(new Vector3(1f, 0f, 0f), Quaternion.identity);
        _pool.Release(first, 0f);
        GameObject second = _pool.Take(new Vector3(2f, 0f, 0f), Quaternion.identity);
        _pool.Release(second, 0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotSame(first, second);
        Assert.True(first.activeInHierarchy && second.activeInHierarchy);
        _run.Frames(1);
        Assert.Equal(2, _pool.RestingCount);
        Assert.False(first.activeSelf);
    }

    [Fact]
    public void ACopyReleasedTwice_RestsAtTheEarlierTime_AndOnlyOnce()
    {
        GameObject shot = _pool.Take(Vector3.zero, Quaternion.identity);
        _pool.Release(shot, 2f);
        _run.Frames(1);
        _pool.Release(shot, 0f);
        _run.Frames(1);
        Assert.False(shot.activeSelf);
        Assert.Equal(1, _pool.RestingCount);

        Assert.Same(shot, _pool.Take(Vector3.zero, Quaternion.identity));
        _run.Seconds(2.5);
        // The first release, with its 2 s delay, must not put the copy to rest in the middle of
        // its new use.
        Assert.True(shot.activeSelf);
        // Had the copy been put to rest twice, this Take would hand out the one already in use.
        Assert.NotSame(shot, _pool.Take(Vector3.zero, Quaternion.identity));
    }

    [Fact]
    public void CopiesStillInFlight_AreNotTaken_AndADestroyedOneIsReplaced()
    {
        GameObject a = _pool.Take(Vector3.zero, Quaternion.identity);
        _pool.Release(a, 5f);
        GameObject b = _pool.Take(Vector3.zero, Quaternion.identity);
        Assert.NotSame(a, b);

        _pool.Release(b, 0f);
        _run.Frames(1);
        // Destroyed while it rests in the pool, so the next Take has to pass over a dead copy.
        EngineObject.Destroy(b);
        _run.Frames(1);
        GameObject c = _pool.Take(Vector3.zero, Quaternion.identity);
        Assert.NotSame(b, c);
        Assert.True(c.IsAlive && c.activeInHierarchy);
    }
}
