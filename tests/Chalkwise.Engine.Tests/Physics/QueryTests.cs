/*
 * Checks raycasts, sphere overlaps and the change counter against small scenes of boxes and balls.
 * Most scenes place unit boxes on an axis, so a box centred at distance d has its near face at d -
 * 0.5 and the expected distances follow from that. Many queries are made without a step after the
 * scene was built or altered, so a query must itself take in changes to transforms, shapes and
 * switches.
 */
namespace Chalkwise.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    private static Camera Eye(Vector3 position, Vector3 lookAt)
    {
        var eye = new GameObject("Main Camera");
        eye.transform.position = position;
        // LookAt works from the current position, so the position has to be set first.
        eye.transform.LookAt(lookAt);
        return eye.AddComponent<Camera>();
    }

    [Fact]
    public void RayFromTheViewCentre_HitsTheObjectInFrontThroughATrigger()
    {
        // The zone lies across the ray before the student, and a query with default settings must
        // pass through it.
        Box("Zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        GameObject student = Box("Student_3", new Vector3(0f, 1f, 8f), Vector3.one);
        Box("Student_4", new Vector3(3f, 1f, 8f), Vector3.one);
        Box("Wall", new Vector3(0f, 1f, 20f), new Vector3(10f, 4f, 1f));
        Camera eye = Eye(new Vector3(0f, 1f, -2f), new Vector3(0f, 1f, 8f));
        Ray ray = eye.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));

        Assert.True(Engine.Physics.Raycast(ray, out RaycastHit hit));

        Assert.Same(student, hit.gameObject);
        Assert.Same(student.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(student.transform, hit.transform);
        Assert.Null(hit.rigidbody);
        // The ray starts on the near clip plane, not at the eye. From z = -2 to the face at z =
        // 7.5 is 9.5, less the near distance.
        Assert.Equal(9.5f - eye.nearClipPlane, hit.distance, 3);
        AssertNear(new Vector3(0f, 1f, 7.5f), hit.point);
        AssertNear(Vector3.back, hit.normal);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, "Wall")]
    [InlineData(QueryTriggerInteraction.Ignore, "Wall")]
    [InlineData(QueryTriggerInteraction.Collide, "Zone")]
    public void Triggers_AreSkippedUnlessAskedFor(QueryTriggerInteraction triggers, string expected)
    {
        Box("Zone", new Vector3(0f, 0f, 3f), Vector3.one, trigger: true);
        Box("Wall", new Vector3(0f, 0f, 6f), Vector3.one);
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit, Mathf.Infinity, Engine.Physics.DefaultRaycastLayers, triggers));
        Assert.Equal(expected, hit.gameObject.name);
    }

    [Theory]
    [InlineData(Mathf.Infinity, true)]
    [InlineData(1000.1f, true)]
    [InlineData(999.9f, false)]
    public void RayLength_IsUnlimitedByDefaultAndLimitedWhenGiven(float maxDistance, bool hits)
    {
        Box("Far", new Vector3(0f, 0f, 1000.5f), Vector3.one);
        // The direction has length 7 on purpose: the limit counts metres, not multiples of the
        // direction. The face is at 1000, so 999.9 must miss, though 999.9 times 7 would reach far
        // beyond.
        Assert.Equal(hits, Engine.Physics.Raycast(Vector3.zero, new Vector3(0f, 0f, 7f), maxDistance));
    }

    [Fact]
    public void RayStartingInsideACollider_ReportsTheNextOne()
    {
        // The origin lies inside the shell, and its far wall at z = 1 must not count as a hit
        // either.
        Box("Shell", Vector3.zero, new Vector3(2f, 2f, 2f));
        Box("Target", new Vector3(0f, 0f, 5f), Vector3.one);
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out RaycastHit hit));
        Assert.Equal("Target", hit.gameObject.name);
    }

    [Fact]
    public void LayerMask_SkipsOtherLayers()
    {
        Box("Near", new Vector3(0f, 0f, 2f), Vector3.one).layer = 8;
        Box("Far", new Vector3(0f, 0f, 4f), Vector3.one);
        // All layers except 8: the mask has one bit per layer, and the complement clears just that
        // one.
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit, Mathf.Infinity, ~(1 << 8)));
        Assert.Equal("Far", hit.gameObject.name);
    }

    [Fact]
    public void RaycastAll_ReturnsEverySolidHitNearestFirst()
    {
        // Created out of order, so the sorting shows. C's near face is at 8.5, beyond the limit of
        // 8, and the zone is left out as a trigger.
        Box("C", new Vector3(0f, 0f, 9f), Vector3.one);
        Box("A", new Vector3(0f, 0f, 3f), Vector3.one);
        Box("Zone", new Vector3(0f, 0f, 5f), Vector3.one, trigger: true);
        Box("B", new Vector3(0f, 0f, 6f), Vector3.one);
        RaycastHit[] hits = Engine.Physics.RaycastAll(new Ray(Vector3.zero, Vector3.forward), 8f);
        Assert.Equal(["A", "B"], hits.Select(h => h.gameObject.name));
        Assert.Equal([2.5f, 5.5f], hits.Select(h => MathF.Round(h.distance, 3)));
    }

    [Theory]
    [InlineData(0.4f, new string[0])]
    [InlineData(1.6f, new[] { "Near" })]
    [InlineData(2.6f, new[] { "Near", "Rotated" })]
    [InlineData(4.1f, new[] { "Near", "Rotated", "Ball" })]
    public void OverlapSphere_FindsCollidersWhoseSurfaceIsWithinTheRadius(float radius, string[] expected)
    {
        // Surface distances from the origin: Near 1.5, Rotated 2.5 (a corner turned toward the origin), Ball 4.
        Box("Near", new Vector3(2f, 0f, 0f), Vector3.one);
        // Turned by 45 degrees, a unit box reaches half its diagonal, the root of 0.5 or about
        // 0.707, towards the origin, so its nearest edge is at z = -2.5.
        GameObject rotated = Box("Rotated", new Vector3(0f, 0f, -2.5f - MathF.Sqrt(0.5f)), Vector3.one);
        rotated.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
        Ball("Ball", new Vector3(0f, 4.5f, 0f), gravity: false);
        // Only 0.5 from the origin, thus within three of the four radii, yet missing from the
        // expected names because it is a trigger.
        Box("Zone", new Vector3(-1f, 0f, 0f), Vector3.one, trigger: true);
        Engine.Physics.SyncTransforms();

        string[] found = Engine.Physics.OverlapSphere(Vector3.zero, radius).Select(c => c.name).Order().ToArray();

        // Both sides are sorted, as the test does not rely on the order in which an overlap query
        // returns its finds.
        Assert.Equal(expected.Order(), found);
    }

    [Theory]
    // buffer length, colliders returned (three lie within the radius)
    [InlineData(8, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void OverlapSphereNonAlloc_FillsTheBufferWithWhatTheAllocatingQueryFinds_UpToItsLength(int length, int count)
    {
        // Surface distances from the origin are 1.5 for Near, 2.5 for Far and Ball, and 8.5 for
        // Outside, which a radius of 4 leaves out.
        Box("Near", new Vector3(2f, 0f, 0f), Vector3.one);
        Box("Far", new Vector3(-3f, 0f, 0f), Vector3.one);
        Ball("Ball", new Vector3(0f, 3f, 0f), gravity: false);
        Box("Outside", new Vector3(0f, 0f, 9f), Vector3.one);
        Engine.Physics.SyncTransforms();
        // The result is the number of entries written, not the number of colliders in range: a
        // buffer of 2 gives 2 although three lie within reach.
        var buffer = new Collider[length];

        int found = Engine.Physics.OverlapSphereNonAlloc(Vector3.zero, 4f, buffer);

        Assert.Equal(count, found);
        string[] all = Engine.Physics.OverlapSphere(Vector3.zero, 4f).Select(c => c.name).ToArray();
        Assert.Equal(3, all.Length);
        Assert.All(buffer.Take(found), c => Assert.Contains(c.name, all));
        // As many different names as entries, so no collider was written twice.
        Assert.Equal(found, buffer.Take(found).Select(c => c.name).Distinct().Count());
    }

    [Fact]
    public void OverlapSphere_ReportsTriggersWhenAsked()
    {
        Box("Zone", new Vector3(-1f, 0f, 0f), Vector3.one, trigger: true);
        Collider[] found = Engine.Physics.OverlapSphere(Vector3.zero, 1f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["Zone"], found.Select(c => c.name));
    }

    [Fact]
    public void DeactivatedCollider_IsNotHitUntilReactivated()
    {
        GameObject door = Box("Door", new Vector3(0f, 0f, 3f), Vector3.one);
        // Both ways of switching off are tried: the whole object here, the collider alone further
        // down.
        door.SetActive(false);
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        door.SetActive(true);
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        door.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
    }

    public enum ChangeWhileOff
    {
        None,
        Size,
        Scale,
        Centre,
        PlaceOnItsBody,
    }

    // A collider switched off keeps its shape for its return: what changed meanwhile must still be seen.
    [Theory]
    [InlineData(ChangeWhileOff.None, 2.5f)]
    [InlineData(ChangeWhileOff.Size, 1.5f)]
    [InlineData(ChangeWhileOff.Scale, 1.5f)]
    [InlineData(ChangeWhileOff.Centre, 1.5f)]
    [InlineData(ChangeWhileOff.PlaceOnItsBody, 1.5f)]
    public void ColliderSwitchedOffAndOn_IsHitAsItIsNow(ChangeWhileOff change, float distance)
    {
        var cart = new GameObject("Cart");
        Rigidbody body = cart.AddComponent<Rigidbody>();
        body.useGravity = false;
        // Kinematic and without gravity, so the cart stays at the origin and the distances depend
        // on the crate alone.
        body.isKinematic = true;
        GameObject crate = Box("Crate", Vector3.zero, Vector3.one);
        crate.transform.SetParent(cart.transform, false);
        // Steps are run with the collider on, and again after switching it off, so the change
        // below meets a shape that has already been in use.
        Steps(2);
        BoxCollider box = crate.GetComponent<BoxCollider>()!;
        box.enabled = false;
        Steps(2);
        switch (change)
        {
            case ChangeWhileOff.Size:
                box.size = new Vector3(1f, 3f, 1f);
                break;
            case ChangeWhileOff.Scale:
                crate.transform.localScale = new Vector3(1f, 3f, 1f);
                break;
            case ChangeWhileOff.Centre:
                box.center = new Vector3(0f, 1f, 0f);
                break;
            case ChangeWhileOff.PlaceOnItsBody:
                crate.transform.localPosition = new Vector3(0f, 1f, 0f);
                break;
        }
        box.enabled = true;

        // The ray starts at y = 3. Unchanged, the crate's top is at 0.5 and the distance 2.5;
        // three times the height or a shift up by 1 puts the top at 1.5 and the distance at 1.5.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.down, out RaycastHit hit));
        Assert.Equal(distance, hit.distance, 3);
    }

    [Fact]
    public void StaticColliderMovedByGameCode_IsHitWhereItNowIs()
    {
        GameObject door = Box("Door", new Vector3(0f, 0f, 3f), Vector3.one);
        door.transform.position = new Vector3(5f, 0f, 3f);
        Steps(1);
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.forward));
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("the parent")]
    [InlineData("the parent twice")]
    [InlineData("the parent after the door's pose was read")]
    [InlineData("itself there and back and there again, a query after each")]
    [InlineData("itself, carrying a second collider")]
    public void StaticColliderMoved_IsSeenByTheNextQueryWithoutAStep(string moved)
    {
        var room = new GameObject("Room");
        GameObject door = Box("Door", new Vector3(0f, 0f, 3f), Vector3.one);
        // The room is at the origin, so moving it to x = 5 takes the door from (0, 0, 3) to (5, 0,
        // 3), the same place the direct moves use.
        door.transform.SetParent(room.transform);
        // Found by part of the case's text, while the switch below handles this case in its
        // default branch. The sphere is a trigger, so the rays still have to report the box.
        if (moved.Contains("second collider"))
            door.AddComponent<SphereCollider>().isTrigger = true;
        Steps(1);
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));

        switch (moved)
        {
            case "the parent":
                room.transform.position = new Vector3(5f, 0f, 0f);
                break;
            case "the parent twice":
                room.transform.position = new Vector3(2f, 0f, 0f);
                // A second move with nothing read in between: the door must end up where the last
                // one puts it.
                room.transform.position = new Vector3(5f, 0f, 0f);
                break;
            case "the parent after the door's pose was read":
                room.transform.position = new Vector3(2f, 0f, 0f);
                // Reading the door's world position between the two moves must not keep the second
                // from being noticed.
                Assert.Equal(2f, door.transform.position.x, 3);
                room.transform.position = new Vector3(5f, 0f, 0f);
                break;
            case "itself there and back and there again, a query after each":
                door.transform.position = new Vector3(5f, 0f, 3f);
                // A query after each move takes in the change, so the next move has to be noticed
                // afresh.
                Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
                door.transform.position = new Vector3(0f, 0f, 3f);
                Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
                door.transform.position = new Vector3(5f, 0f, 3f);
                break;
            default:
                door.transform.position = new Vector3(5f, 0f, 3f);
                break;
        }
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.forward, out RaycastHit hit));
        Assert.Equal("Door", hit.collider.name);
        Assert.Equal(2.5f, hit.distance, 3);
    }

    // A caller that keeps a query's answer while the count stands still must see every change that can alter it.
    [Theory]
    [InlineData("a static collider moved")]
    [InlineData("a static collider's parent moved")]
    [InlineData("a static collider switched off")]
    [InlineData("a collider added")]
    [InlineData("a collider resized")]
    [InlineData("a ball falling")]
    [InlineData("a controller walking")]
    [InlineData("an object put on another layer")]
    [InlineData("queries made to hit triggers")]
    public void ChangeCount_MovesOnWithWhatCanChangeAQuery(string change)
    {
        Floor();
        var room = new GameObject("Room");
        GameObject door = Box("Door", new Vector3(0f, 1f, 3f), Vector3.one);
        door.transform.SetParent(room.transform);
        Rigidbody ball = Ball("Ball", new Vector3(5f, 0.5f, 0f));
        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(-5f, 1f, 0f);
        CharacterController controller = walker.AddComponent<CharacterController>();
        // Long enough for the ball to come to rest; a body still moving would raise the count by
        // itself.
        Steps(200);
        int before = Engine.Physics.changeCount;
        Steps(5);
        // The count must also stand still over steps in which nothing moves, or a kept answer
        // would be thrown away for no reason.
        Assert.Equal(before, Engine.Physics.changeCount);

        switch (change)
        {
            case "a static collider moved":
                door.transform.position += Vector3.right;
                break;
            case "a static collider's parent moved":
                room.transform.position += Vector3.right;
                break;
            case "a static collider switched off":
                door.SetActive(false);
                break;
            case "a collider added":
                var crate = new GameObject("Crate");
                crate.transform.position = new Vector3(0f, 1f, 6f);
                crate.AddComponent<SphereCollider>();
                break;
            case "a collider resized":
                door.GetComponent<BoxCollider>()!.size = new Vector3(2f, 1f, 1f);
                break;
            case "a ball falling":
                // Lifted and then stepped, so the ball is falling when the count is read.
                ball.transform.position = new Vector3(5f, 4f, 0f);
                Steps(3);
                break;
            case "a controller walking":
                // Moved by a direct call, with no step before the count is read.
                controller.Move(new Vector3(0.5f, 0f, 0f));
                break;
            case "an object put on another layer":
                door.layer = 2;
                break;
            default:
                Engine.Physics.queriesHitTriggers = true;
                break;
        }

        Assert.NotEqual(before, Engine.Physics.changeCount);
    }

    [Fact]
    public void ColliderCentreAndScale_PlaceTheShape()
    {
        GameObject desk = Box("Desk", new Vector3(0f, 0f, 5f), Vector3.one);
        desk.transform.localScale = new Vector3(2f, 2f, 2f);
        desk.GetComponent<BoxCollider>()!.center = new Vector3(0f, 1f, 0f);   // rebuilt: world centre y 2, half height 1
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 5f), Vector3.down, out RaycastHit hit));
        // The top is the world centre plus the half height, 2 + 1 = 3.
        Assert.Equal(3f, hit.point.y, 3);
        Bounds b = desk.GetComponent<BoxCollider>()!.bounds;
        AssertNear(new Vector3(0f, 2f, 5f), b.center);
    }

    /// <summary>
    /// Compares by distance, so small rounding errors from turning and scaling pass. A NaN in
    /// either vector fails, since the comparison is then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected}, got {actual}");
}
