/*
 * Checks that a FollowerAI closes in on its target along the ground only while allowFollowing is
 * set, and halts short of it. Each row builds both objects, runs three seconds of frames and
 * measures the remaining ground distance.
 */
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Kits;

public sealed class FollowerAITests : IDisposable
{
    private readonly KitRun _run = new();
    public void Dispose() => _run.Dispose();

    [Theory]
    // allowed to follow, start distance on the ground, distance after 3 s (speed 3, stops 1.5 short)
    [InlineData(false, 6f, 6f)]
    [InlineData(true, 6f, 1.5f)]
    [InlineData(true, 1f, 1f)]
    public void AFollower_WalksAfterItsTargetOnlyWhileAllowed_AndStopsShortOfIt(bool allowed, float start, float after)
    {
        var target = new GameObject("Teacher");
        // Raised by 3 so that a walk aimed straight at the target would lift the follower off y =
        // 0.
        target.transform.position = new Vector3(2f, 3f, 0f);
        var follower = new GameObject("Follower");
        follower.transform.position = new Vector3(2f - start, 0f, 0f);
        FollowerAI ai = follower.AddComponent<FollowerAI>();
        ai.target = target.transform;
        ai.allowFollowing = allowed;

        _run.Seconds(3);

        Vector3 at = follower.transform.position;
        Assert.Equal(0f, at.y, 4);
        Assert.Equal(after, Vector3.Distance(new Vector3(at.x, 0f, at.z), new Vector3(2f, 0f, 0f)), 3);
    }
}
