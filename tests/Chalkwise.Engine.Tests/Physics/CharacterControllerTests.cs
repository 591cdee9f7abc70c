/*
 * Steps a headless physics scene in which a scripted walker drives a CharacterController, and
 * checks where it ends up, which collision flags it reports and which hits its listener hears. The
 * constructor builds the common scene for each test: a floor with its top at y = 0 and one object
 * carrying the controller, the Walker and the Listener. A test adds obstacles, sets the walker's
 * fields, runs frames and compares Feet with a place worked out from the obstacle's faces, the
 * radius and the skin.
 */
namespace Chalkwise.Engine.Tests.Physics;

public sealed class CharacterControllerTests : PhysicsFixture
{
    private const float Radius = 0.4f;
    /// <summary>
    /// The gap the controller keeps between its capsule and what it touches. The constructor does
    /// not set it on the controller, so this value has to agree with the controller's default.
    /// </summary>
    private const float Skin = 0.08f;

    /// <summary>Walks at a set velocity each frame and applies its own gravity, as a player script does.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Metres per second along x and z; Update ignores the y part, since height is governed by
        /// fall.
        /// </summary>
        public Vector3 walk;
        public bool gravity = true;
        /// <summary>
        /// A one-shot upward speed: the next Update copies it into fall and clears it.
        /// </summary>
        public float jump;
        /// <summary>
        /// Vertical speed in metres per second, up positive, carried over from frame to frame.
        /// </summary>
        public float fall;
        /// <summary>
        /// One entry per Update, so flags[^1] is what the latest Move returned.
        /// </summary>
        public readonly List<CollisionFlags> flags = new();

        public override void Update()
        {
            CharacterController cc = GetComponent<CharacterController>()!;
            float dt = Time.deltaTime;
            // The jump has to win over the grounded case below, which would set fall back to -1
            // and keep the walker on the floor.
            if (jump > 0f)
            {
                fall = jump;
                jump = 0f;
            }
            else if (gravity)
            {
                // On the ground a steady -1 keeps pressing the controller down, so each Move meets
                // the floor again and reports Below. In the air speed builds up: after half a
                // second of falling from rest it is about -4.9.
                fall = cc.isGrounded ? -1f : fall - 9.81f * dt;
            }
            // Move takes a distance, not a speed, hence the dt on each part: 3 m/s over a frame of
            // 0.02 s is 0.06 m.
            flags.Add(cc.Move(new Vector3(walk.x * dt, fall * dt, walk.z * dt)));
        }
    }

    private readonly Listener _hits;
    private readonly Walker _walker;
    private readonly CharacterController _cc;

    public CharacterControllerTests()
    {
        Floor();
        var teacher = new GameObject("Teacher");
        teacher.transform.position = new Vector3(0f, 0.5f, 0f);
        _cc = teacher.AddComponent<CharacterController>();
        _cc.radius = Radius;
        _cc.height = 1.8f;
        // The centre is half the height up, which puts the capsule's lowest point at the
        // transform's own position. Feet depends on this.
        _cc.center = new Vector3(0f, 0.9f, 0f);
        // The Walker and the Listener sit on the controller's object: Walker.Update finds the
        // controller with GetComponent, and hits are reported to scripts there.
        _walker = teacher.AddComponent<Walker>();
        _hits = teacher.AddComponent<Listener>();
    }

    private Vector3 Feet => _cc.transform.position;

    [Fact]
    public void DroppedController_StandsOnTheFloorWithTheBelowFlag()
    {
        Run.Seconds(1.5);
        // The capsule rests up to a skin above the floor, so the feet may be anywhere from 0 to
        // 0.09.
        Assert.InRange(Feet.y, 0f, Skin + 0.01f);
        Assert.True(_cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, _walker.flags[^1]);
        Assert.Equal(CollisionFlags.Below, _cc.collisionFlags);
        Assert.Contains(_hits.controllerHits, h => h.gameObject.name == "Floor" && h.normal.y > 0.99f);
    }

    [Fact]
    public void WalkingIntoAWall_StopsAtItAndReportsTheWall()
    {
        // One metre thick around x = 3.5, so the near face is at x = 3 and the walker should stop
        // at 3 - 0.4 - 0.08 = 2.52. Unhindered it would cover 6 m in the two seconds.
        Box("Wall", new Vector3(3.5f, 1f, 0f), new Vector3(1f, 2f, 10f));
        _walker.walk = new Vector3(3f, 0f, 0f);
        Run.Seconds(2);
        Assert.Equal(3f - Radius - Skin, Feet.x, 1);
        Assert.InRange(Feet.x, 3f - Radius - Skin - 0.02f, 3f - Radius);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, _walker.flags[^1]);
        Assert.True(_cc.isGrounded);
        // The floor is hit as well while the walker is pressed down, so the wall's hit has to be
        // picked out by name.
        ControllerColliderHit wallHit = _hits.controllerHits.Last(h => h.gameObject.name == "Wall");
        Assert.True(wallHit.normal.x < -0.99f, $"normal {wallHit.normal}");
        // The velocity reflects the movement achieved, not the 3 m/s still being asked for.
        Assert.Equal(0f, _cc.velocity.x, 2);
    }

    [Fact]
    public void WalkingDiagonallyIntoAWall_SlidesAlongItAtFullSpeed()
    {
        // The wall reaches from z = -20 to 20, so the 9 m walked along it in three seconds do not
        // bring the walker to its end.
        Box("Wall", new Vector3(3.5f, 1f, 0f), new Vector3(1f, 2f, 40f));
        _walker.walk = new Vector3(3f, 0f, 3f);
        Run.Seconds(2);
        // The wall is met after about 0.84 s (2.52 m at 3 m/s), so the second measured from here
        // is pure sliding. Its z part must stay 3 m, with nothing lost to the blocked x part.
        float zAtWall = Feet.z;
        Run.Seconds(1);
        Assert.InRange(Feet.x, 3f - Radius - Skin - 0.02f, 3f - Radius);
        Assert.Equal(3f, Feet.z - zAtWall, 1);
    }

    [Fact]
    public void WalkingIntoACorner_StaysOutOfBothWalls()
    {
        // The two near faces are x = 3 and z = 3. Sliding along one wall leads into the other, so
        // resolving one contact must not push the walker into the other wall.
        Box("WallX", new Vector3(3.5f, 1f, 0f), new Vector3(1f, 2f, 10f));
        Box("WallZ", new Vector3(0f, 1f, 3.5f), new Vector3(10f, 2f, 1f));
        _walker.walk = new Vector3(3f, 0f, 3f);
        Run.Seconds(3);
        Assert.InRange(Feet.x, 3f - Radius - Skin - 0.02f, 3f - Radius);
        Assert.InRange(Feet.z, 3f - Radius - Skin - 0.02f, 3f - Radius);
    }

    [Theory]
    // A box turned about y (and one lying on its side, its long axis up) stops the walker a skin and a radius off the
    // face it walks at, or off the corner, wherever the box is turned.
    [InlineData(0f, 0f, false)]
    [InlineData(30f, 0f, false)]
    [InlineData(-30f, 0f, false)]
    [InlineData(120f, 0f, false)]
    [InlineData(30f, 90f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(-70f, 0f, true)]
    [InlineData(200f, 90f, true)]
    public void WalkingIntoATurnedBox_StopsAtItsFaceOrCorner(float yaw, float roll, bool atCorner)
    {
        // With yaw 0 the near face is at z = 0.5. Walking at its middle, the walker starts at z =
        // -2.5 and should stop at z = 0.5 - 0.48 = 0.02.
        var center = new Vector3(1f, 1f, 1f);
        GameObject box = Box("Crate", center, new Vector3(2f, 2f, 1f));
        Quaternion turn = Quaternion.Euler(0f, yaw, 0f) * Quaternion.Euler(0f, 0f, roll);
        box.transform.rotation = turn;
        // The face's outward normal and the point walked at: its middle, or a corner seen along the diagonal.
        Vector3 faceNormal = Quaternion.Euler(0f, yaw, 0f) * Vector3.back;
        Vector3 halfWidth = turn * new Vector3(1f, 0f, 0f);
        // With a roll of 90 the box's own x axis points up, so turn would give a vertical half
        // width. The width across the face is then taken from the yaw alone; it is still 1, as the
        // box measures 2 along both x and y.
        if (roll != 0f)
            halfWidth = Quaternion.Euler(0f, yaw, 0f) * Vector3.right;
        Vector3 target = center + faceNormal * 0.5f + (atCorner ? halfWidth : Vector3.zero);
        // At a corner the approach halves the right angle between the face and the side next to
        // it, so the corner itself is the nearest point of the box.
        Vector3 approach = atCorner ? (faceNormal + halfWidth.normalized).normalized : faceNormal;
        Vector3 from = target + approach * 3f;
        _cc.transform.position = new Vector3(from.x, 0.5f, from.z);
        // Six metres of walking for a gap of about 2.5, so the box and not the clock ends the
        // walk.
        _walker.walk = -approach * 2f;
        Run.Seconds(3);

        // Only the distance seen from above counts, since target lies at half the box's height and
        // Feet near the floor.
        var plan = new Vector2(Feet.x - target.x, Feet.z - target.z);
        Assert.InRange(plan.magnitude, Radius + Skin - 0.02f, Radius + Skin + 0.02f);
        ControllerColliderHit hit = _hits.controllerHits.Last(h => h.gameObject.name == "Crate");
        // A dot product of 0.98 allows the normal to be about 11 degrees off the approach.
        Assert.True(Vector3.Dot(hit.normal, approach) > 0.98f, $"normal {hit.normal}, expected about {approach}");
        Assert.True(_cc.isGrounded);
    }

    [Theory]
    // Dropped over a plank turned about y, the walker lands on its top; dropped beside it, where a plank turned the
    // other way would be, it falls past to the floor.
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(45f, 0f, 0.5f)]
    [InlineData(-60f, 0f, 0.5f)]
    [InlineData(45f, 1.6f, 0f)]
    [InlineData(-60f, 1.6f, 0f)]
    public void DroppedByATurnedPlank_LandsOnItOnlyWhenOverIt(float yaw, float aside, float ground)
    {
        // The top is at y = 0.5, and the plank reaches 2.5 m from its middle lengthwise but only
        // 0.4 m sideways.
        GameObject plank = Box("Plank", new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 5f));
        plank.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        // Along the plank, or as far along the line the plank would take turned by -yaw.
        Vector3 along = Quaternion.Euler(0f, aside > 0f ? -yaw : yaw, 0f) * Vector3.forward;
        // At 1.6 m along, the walker is well over the plank. In the aside cases the same distance
        // runs along the mirrored line: for yaw 45 that is 1.6 m sideways from the plank's axis
        // and for -60 about 1.39 m, both more than the 0.8 m of half width plus radius.
        Vector3 at = along * (aside > 0f ? aside : 1.6f);
        _cc.transform.position = new Vector3(at.x, 2f, at.z);
        Run.Seconds(1.5);

        Assert.InRange(Feet.y, ground, ground + Skin + 0.01f);
        Assert.True(_cc.isGrounded);
        // The last hit names what the walker stands on, which the height alone would not prove.
        Assert.Equal(ground > 0f ? "Plank" : "Floor", _hits.controllerHits[^1].gameObject.name);
    }

    [Theory]
    // Set down half into a box (turned or not, just now) or nearer to it than half a skin, the controller is pushed
    // out to a skin off the face; set down further off, it stays where it was put.
    [InlineData(0f, 0.2f, Radius + Skin)]
    [InlineData(35f, 0.2f, Radius + Skin)]
    [InlineData(-120f, 0.2f, Radius + Skin)]
    [InlineData(35f, Radius + 0.02f, Radius + Skin)]
    [InlineData(-120f, Radius + 0.02f, Radius + Skin)]
    [InlineData(35f, 0.6f, 0.6f)]
    public void SetDownIntoABox_IsPushedOutOfItAlongItsFace(float yaw, float fromFace, float expected)
    {
        var center = new Vector3(0f, 1f, 2f);
        Box("Crate", center, new Vector3(3f, 2f, 1f)).transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        Vector3 faceNormal = Quaternion.Euler(0f, yaw, 0f) * Vector3.back;
        // fromFace runs from the box's face to the capsule's axis. At 0.2 the capsule is 0.2 deep
        // in the box, at 0.42 it has a gap of 0.02, under half a skin, and at 0.6 the gap is 0.2
        // and nothing should move it.
        Vector3 at = center + faceNormal * (0.5f + fromFace);
        // Just over the floor, clear of it by more than half a skin, so only the box is pushed out of.
        _cc.transform.position = new Vector3(at.x, 0.06f, at.z);
        Run.Seconds(0.5);

        Vector3 face = center + faceNormal * 0.5f;
        Assert.InRange(Vector3.Dot(Feet - face, faceNormal), expected - 0.02f, expected + 0.02f);
        // The y part of this cross product is the sideways shift along the face, so the push must
        // go straight out along the normal.
        Assert.InRange(Vector3.Cross(Feet - face, faceNormal).y, -0.02f, 0.02f);
    }

    public enum WallChange { Created, MovedIn, Enabled, MadeSolid, Grown }

    [Theory]
    // A wall that turns up just ahead of the walker while it walks, however it turns up, stops it.
    [InlineData(WallChange.Created)]
    [InlineData(WallChange.MovedIn)]
    [InlineData(WallChange.Enabled)]
    [InlineData(WallChange.MadeSolid)]
    [InlineData(WallChange.Grown)]
    public void AWallThatTurnsUpJustAhead_StopsTheWalker(WallChange change)
    {
        var thick = new Vector3(1f, 2f, 10f);
        // Parked at z = 30 the wall is far from the walker, which moves along x. Only Created
        // starts with no wall.
        GameObject? wall = change == WallChange.Created ? null : Box("Wall", new Vector3(0f, 1f, 30f), thick);
        if (change == WallChange.Enabled)
            wall!.SetActive(false);
        if (change == WallChange.MadeSolid)
            wall!.GetComponent<BoxCollider>()!.isTrigger = true;
        if (change == WallChange.Grown)
            wall!.GetComponent<BoxCollider>()!.size = new Vector3(0.1f, 0.1f, 0.1f);
        _walker.walk = new Vector3(2f, 0f, 0f);
        Run.Seconds(0.6);

        // A tenth of a metre beyond the skin: the walker meets it in a few frames.
        float face = Feet.x + Radius + Skin + 0.1f;
        var at = new Vector3(face + 0.5f, 1f, 0f);
        switch (change)
        {
            case WallChange.Created:
                Box("Wall", at, thick);
                break;
            case WallChange.MovedIn:
                wall!.transform.position = at;
                break;
            case WallChange.Enabled:
                wall!.transform.position = at;
                wall.SetActive(true);
                break;
            case WallChange.MadeSolid:
                // The wall is put in place first while still a trigger, and a frame is run, so
                // that turning solid is the only change left to notice. Grown does the same with a
                // box too small to be met yet.
                wall!.transform.position = at;
                Run.Frames(1);
                wall.GetComponent<BoxCollider>()!.isTrigger = false;
                break;
            case WallChange.Grown:
                wall!.transform.position = at;
                Run.Frames(1);
                wall.GetComponent<BoxCollider>()!.size = thick;
                break;
        }
        // The largest x is tracked frame by frame, because a walker that entered the wall and was
        // pushed out again would pass a check of the final place alone.
        float furthest = Feet.x;
        for (int frame = 0; frame < 60; frame++)
        {
            Run.Frames(1);
            furthest = MathF.Max(furthest, Feet.x);
        }

        // Never into it, not even for a frame before being pushed back out.
        Assert.InRange(furthest, face - Radius - Skin - 0.02f, face - Radius);
        Assert.InRange(Feet.x, face - Radius - Skin - 0.02f, face - Radius);
    }

    public enum Post { Pillar, Character, Stub }

    [Theory]
    // An upright capsule in the way (a pillar, another character) stops the walker a skin off it, its normal pointing
    // back; a stub lower than the step height does not.
    [InlineData(Post.Pillar)]
    [InlineData(Post.Character)]
    [InlineData(Post.Stub)]
    public void WalkingIntoAnUprightCapsule_StopsASkinOffIt(Post post)
    {
        var other = new GameObject("Post");
        other.transform.position = new Vector3(3f, 0f, 0f);
        float radius = 0.3f;
        switch (post)
        {
            case Post.Pillar:
                CapsuleCollider pillar = other.AddComponent<CapsuleCollider>();
                pillar.radius = radius;
                pillar.height = 3f;
                pillar.center = new Vector3(0f, 1.5f, 0f);
                break;
            case Post.Character:
                // This controller has no script to move it, so it stands still like the pillar.
                CharacterController body = other.AddComponent<CharacterController>();
                body.radius = radius;
                body.height = 1.8f;
                body.center = new Vector3(0f, 0.9f, 0f);
                break;
            case Post.Stub:
                // The stub is 0.25 high, below the 0.3 that the ledge test shows to be climbable.
                radius = 0.1f;
                CapsuleCollider stub = other.AddComponent<CapsuleCollider>();
                stub.radius = radius;
                stub.height = 0.25f;
                stub.center = new Vector3(0f, 0.125f, 0f);
                break;
        }
        _walker.walk = new Vector3(2f, 0f, 0f);
        Run.Seconds(2.5);

        // Distance between the two upright axes: 0.4 + 0.3 + 0.08 = 0.78, so a walker coming
        // straight on stops near x = 2.22.
        float apart = new Vector2(Feet.x - 3f, Feet.z).magnitude;
        if (post == Post.Stub)
        {
            Assert.True(Feet.x > 3.5f, $"stopped at {Feet}");
            return;
        }
        // The distance is the same on both sides of the post, so the side has to be checked
        // separately.
        Assert.True(Feet.x < 3f, $"walked through to {Feet}");
        Assert.InRange(apart, Radius + radius + Skin - 0.02f, Radius + radius + Skin + 0.01f);
        ControllerColliderHit hit = _hits.controllerHits.Last(h => h.gameObject.name == "Post");
        Assert.True(hit.normal.x < -0.95f, $"normal {hit.normal}");
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.45f, false)]
    public void Ledge_IsClimbedUpToTheStepOffset(float height, bool climbs)
    {
        // The step's front face is at x = 2 and its top at the given height. The test sets no step
        // offset, so it relies on the controller's default allowing 0.3 and refusing 0.45.
        Box("Step", new Vector3(4f, height / 2f, 0f), new Vector3(4f, height, 10f));
        _walker.walk = new Vector3(3f, 0f, 0f);
        Run.Seconds(2);
        if (climbs)
        {
            Assert.True(Feet.x > 3f, $"stopped at {Feet}");
            Assert.InRange(Feet.y, height, height + Skin + 0.01f);
            Assert.True(_cc.isGrounded);
        }
        else
        {
            Assert.InRange(Feet.x, 2f - Radius - Skin - 0.02f, 2f - Radius);
            Assert.InRange(Feet.y, 0f, Skin + 0.01f);
        }
    }

    [Fact]
    public void WalkingOffALedge_FallsByTheCallersGravity()
    {
        // The stage's top is at y = 1 and its edge at x = 1. At 3 m/s the walker is soon over it,
        // leaving ample time for the fall of one metre.
        Box("Stage", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        _cc.transform.position = new Vector3(0f, 1.2f, 0f);
        Run.Seconds(0.5);
        Assert.InRange(Feet.y, 1f, 1f + Skin + 0.01f);
        _walker.walk = new Vector3(3f, 0f, 0f);
        Run.Seconds(1.5);
        Assert.InRange(Feet.y, 0f, Skin + 0.01f);
        Assert.True(Feet.x > 2f);
    }

    [Fact]
    public void WithoutGravityFromTheCaller_ItHoversAndIsNotGrounded()
    {
        _cc.transform.position = new Vector3(0f, 2f, 0f);
        // With gravity off and no jump, fall stays 0, so any change in height would come from the
        // controller itself.
        _walker.gravity = false;
        _walker.walk = new Vector3(1f, 0f, 0f);
        Run.Seconds(1);
        Assert.Equal(2f, Feet.y, 4);
        Assert.Equal(1f, Feet.x, 1);
        Assert.False(_cc.isGrounded);
        Assert.Equal(CollisionFlags.None, _walker.flags[^1]);
        Assert.Equal(1f, _cc.velocity.x, 3);
    }

    [Fact]
    public void JumpingIntoACeiling_ReportsAbove()
    {
        // The underside is at y = 2, only some 0.1 m above the head of a standing walker, so a
        // jump at 5 m/s reaches it almost at once.
        Box("Ceiling", new Vector3(0f, 2.5f, 0f), new Vector3(10f, 1f, 10f));
        Run.Seconds(0.5);
        _walker.jump = 5f;
        Run.Seconds(0.3);
        // Searched over the whole run and by bit, since the frame of contact is not known and
        // other flags may be set with it.
        Assert.Contains(_walker.flags, f => (f & CollisionFlags.Above) != 0);
        Assert.True(Feet.y + 1.8f <= 2f, $"head at {Feet.y + 1.8f} went into the ceiling");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void Ramp_IsWalkedUpOnlyBelowTheSlopeLimit(float angle, bool climbs)
    {
        // A long plank tilted about z, its lower end buried at x = 2.
        GameObject ramp = Box("Ramp", Vector3.zero, new Vector3(8f, 0.2f, 10f));
        float rad = angle * Mathf.Deg2Rad;
        ramp.transform.rotation = Quaternion.Euler(0f, 0f, angle);
        // The plank's half length is 4, so this centre puts the middle of its lower end at (2,
        // -0.1). With a half thickness of 0.1 its upper edge stays at or under the floor, leaving
        // no lip to step over.
        ramp.transform.position = new Vector3(2f + 4f * MathF.Cos(rad), 4f * MathF.Sin(rad) - 0.1f, 0f);
        _walker.walk = new Vector3(2f, 0f, 0f);
        Run.Seconds(2.5);
        if (climbs)
        {
            // At 20 degrees, each metre walked along x past the foot gains about 0.36 m of height.
            // The slope limit is the controller's default, which has to lie between the two
            // angles.
            Assert.True(Feet.y > 0.5f, $"stayed at {Feet}");
            Assert.True(_cc.isGrounded);
        }
        else
        {
            Assert.True(Feet.y < 0.3f, $"climbed to {Feet}");
        }
    }

    [Fact]
    public void TeleportedByGameCode_MovesFromTheNewPlace()
    {
        Run.Seconds(0.5);
        // Set through the transform and not through Move, so the controller must take up the new
        // place before its next step.
        _cc.transform.position = new Vector3(10f, 0.5f, 10f);
        Run.Seconds(1);
        Assert.Equal(10f, Feet.x, 3);
        Assert.InRange(Feet.y, 0f, Skin + 0.01f);
        // The namespace here ends in Physics, so the class has to be written Engine.Physics. The
        // ray shows that queries also find the controller at its new place.
        Assert.True(Engine.Physics.Raycast(new Vector3(10f, 1f, 5f), Vector3.forward, out RaycastHit hit));
        Assert.Same(_cc, hit.collider);
    }

    private sealed class SimpleWalker : Behaviour
    {
        public Vector3 speed;
        public bool grounded;

        /// <summary>
        /// SimpleMove takes a speed, so no dt is applied here, and its result tells whether the
        /// controller is grounded.
        /// </summary>
        public override void Update() => grounded = GetComponent<CharacterController>()!.SimpleMove(speed);
    }

    [Fact]
    public void SimpleMove_FallsByItselfAndWalksAtTheGivenSpeed()
    {
        // Otherwise Walker would call Move in the same frames and add its own fall.
        _walker.enabled = false;
        _cc.transform.position = new Vector3(0f, 2f, 0f);
        SimpleWalker simple = _cc.gameObject.AddComponent<SimpleWalker>();
        simple.speed = new Vector3(0f, 5f, 2f);   // the upward part is ignored
        Run.Seconds(1);
        Assert.True(simple.grounded);
        Assert.InRange(Feet.y, 0f, Skin + 0.01f);
        float z = Feet.z;
        Run.Seconds(1);
        Assert.Equal(2f, Feet.z - z, 1);
    }

    /// <summary>Shoves a "Dragable" body it runs into once, then retags it so later hits are ignored.</summary>
    private sealed class Shover : Behaviour
    {
        public override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            if (!hit.gameObject.CompareTag("Dragable"))
                return;
            // Reached just once, as the retagging below makes later calls return early. The tagged
            // object must have a Rigidbody.
            hit.rigidbody!.AddForce(transform.forward * 1000f);
            hit.gameObject.tag = "Nothing";
        }
    }

    [Fact]
    public void RunningIntoABody_ReportsItsRigidbodySoTheCallerCanPushIt()
    {
        GameObject crate = Box("Crate", new Vector3(0f, 0.5f, 3f), Vector3.one);
        crate.tag = "Dragable";
        crate.AddComponent<Rigidbody>().mass = 10f;
        _cc.gameObject.AddComponent<Shover>();
        _walker.walk = new Vector3(0f, 0f, 3f);
        // The crate's near face is at z = 2.5, so the controller meets it at about z = 2.02, after
        // 0.67 s. The walk then ends, so the crate goes on by the shove alone.
        Run.Seconds(0.8);
        _walker.walk = Vector3.zero;
        Run.Seconds(1);

        Assert.Equal("Nothing", crate.tag);
        Assert.True(crate.transform.position.z > 3.5f, $"crate at {crate.transform.position}");
        Assert.True(Feet.z < crate.transform.position.z - 0.5f - Radius, $"the controller at {Feet} went into the crate");
    }
}
