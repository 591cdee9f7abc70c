/*
 * Flies the teacher's flight rig into things and checks what follows for health, the health bar,
 * the rig's own hit points and the switch back to walking. A test prepares the values and
 * obstacles on a ModeRig, calls TakeOff, then holds the vertical axis forward while frames run.
 * Health and the rig's hit points are separate counts: the first decides whether the level ends,
 * the second whether the rig burns.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Flight;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Town;

public sealed class FlightTests : IDisposable
{
    private readonly ModeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The axis keeps its value until it is set again, so it is put back to 0 to stop the push once
    /// the time is up.
    /// </summary>
    private void FlyForward(double seconds)
    {
        TouchInput.SetAxis(TouchInput.Vertical, 1f);
        _rig.Run.Seconds(seconds);
        TouchInput.SetAxis(TouchInput.Vertical, 0f);
    }

    /// <summary>
    /// The bar shows health / 200, so 70 gives 0.35. When the level ends the bar is emptied, so the
    /// rows with 10 and 9 left expect 0, not 0.05 or 0.045. Obstacles with other tags leave health
    /// and bar as they were.
    /// </summary>
    [Theory]
    [InlineData(Tags.Scene, 100, 70, 0.35f, false)]
    [InlineData(Tags.Scene, 40, 10, 0f, true)]
    [InlineData(Tags.Scene, 39, 9, 0f, true)]
    [InlineData(Tags.Airport, 40, 40, 1f, false)]
    [InlineData("Untagged", 40, 40, 1f, false)]
    public void ACrash_CostsThirtyHealth_ShowsItOverTwoHundred_AndEndsTheLevelBelowTheLine(string tag, int before, int after, float fill,
        bool over)
    {
        _rig.Status.health = before;
        // A full bar to begin with, so the rows without damage can tell an untouched bar from a
        // redrawn one, which would show 0.2.
        _rig.HealthBar.fillAmount = 1f;
        _rig.Obstacle(tag);
        _rig.TakeOff();
        FlyForward(1.5);

        Assert.Equal(after, _rig.Status.health);
        Assert.Equal(fill, _rig.HealthBar.fillAmount, 3);
        Assert.Equal(over, _rig.Quests.death);
        Assert.Equal(over, !EngineObject.Alive(_rig.Flyer));
        // Find gives null when there is no wreck, which makes the right side false, as expected
        // for a level that goes on.
        Assert.Equal(over, GameObject.Find("Wreck(Clone)") is { } wreck && wreck.activeSelf);
    }

    [Fact]
    public void FromFortyHealth_OneCrashLeavesTenAtFillOhOhFive_SoTheLevelEnds()
    {
        // 10 / 200 = 0.05, under the 0.08 line although the health is above 9.
        _rig.Status.health = 40;
        _rig.Obstacle(Tags.Scene);
        _rig.TakeOff();
        FlyForward(1.5);
        Assert.Equal(10, _rig.Status.health);
        Assert.True(_rig.Quests.death);
        Assert.Equal(0f, _rig.HealthBar.fillAmount);
    }

    [Fact]
    public void CrashesBelowHalfTheRigsHitPoints_LightItsFire()
    {
        var fire = new GameObject("Fire");
        fire.transform.SetParent(_rig.Flyer.transform);
        ParticleSystem smoke = fire.AddComponent<ParticleSystem>();
        // Keeps the fire from starting by itself, so isPlaying can only turn true through the
        // damage.
        smoke.playOnAwake = false;
        DamageManager damage = _rig.Flyer.GetComponent<DamageManager>()!;
        damage.fireEffect = smoke;
        // Half of 101 lies just below 51, so the first crash (151 to 51) stays above the line and
        // the second (51 to -49) falls below it.
        damage.HPmax = 101;
        damage.HP = 151;
        _rig.Additions.damage = 100;
        // Enough health for the level to outlast both crashes.
        _rig.Status.health = 1000;
        _rig.Obstacle(Tags.Scene);
        _rig.TakeOff();
        TouchInput.SetAxis(TouchInput.Vertical, 1f);
        var seen = new List<(int Hp, bool Fire)>();
        for (int frame = 0; frame < 240 && damage.HP > -49; frame++)
        {
            _rig.Run.Frames(1);
            // Records only frames where the hit points changed, so the fire has to be burning on
            // the same frame as the crash that lights it.
            if (seen.Count == 0 || seen[^1].Hp != damage.HP)
                seen.Add((damage.HP, smoke.isPlaying));
        }
        Assert.Equal([(151, false), (51, false), (-49, true)], seen);
    }

    [Fact]
    public void TheBrake_HoldsTheRigStillForThreeSeconds()
    {
        _rig.TakeOff();
        TouchInput.SetAxis(TouchInput.Vertical, 1f);
        _rig.Run.Seconds(1);
        _rig.Run.Press(KeyCode.B);
        _rig.Run.Frames(2);
        Vector3 held = _rig.Flyer.transform.position;
        // Together with the two frames above this stays under the three seconds; the half second
        // after it goes past them.
        _rig.Run.Seconds(2.8);
        Assert.Equal(held, _rig.Flyer.transform.position);
        _rig.Run.Seconds(0.5);
        Assert.True(Vector3.Distance(held, _rig.Flyer.transform.position) > 0.5f);
        TouchInput.SetAxis(TouchInput.Vertical, 0f);
    }

    [Fact]
    public void FlyingIntoARoof_TakesItAway_AndPutsTheTeacherThereOnFoot()
    {
        var roof = new GameObject(ObjectNames.Roof);
        roof.transform.position = _rig.Teacher.transform.position + new Vector3(0f, 1f, 5f);
        BoxCollider volume = roof.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // With the centre raised by 3, the volume reaches from the teacher's level to 8 above it,
        // and its near face is 4 units ahead.
        volume.size = new Vector3(10f, 8f, 2f);
        volume.center = new Vector3(0f, 3f, 0f);
        _rig.TakeOff();
        FlyForward(1);
        // The switch to walking comes SwitchDelay after the touch, so the test waits slightly
        // longer than that.
        _rig.Run.Seconds(Tranformation.SwitchDelay + 0.05);

        Assert.False(roof.activeSelf);
        Assert.False(_rig.Modes.flying);
        Assert.True(_rig.Teacher.activeSelf);
        Assert.False(_rig.FlightRig.activeSelf);
        // The teacher lands on the roof object's own position, not on the raised centre of its
        // volume.
        Assert.Equal(roof.transform.position, _rig.Teacher.transform.position);
    }
}
