/*
 * Checks how particles are emitted, move, age and die, including systems paused while unseen and
 * volumes that kill. Smoke builds a system with simple settings, which tests override before they
 * let time run on the TestRuntime. With no spread, and with gravity and drift only where a test
 * asks for them, positions can be worked out by hand. Counts that depend on a birth or death near
 * a frame's edge are checked as ranges.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private static ParticleSystem Smoke(bool playOnAwake = true, bool active = true)
    {
        var go = new GameObject("Smoke");
        ParticleSystem p;
        // Awake is held back until this block ends, so the settings and the inactive flag are in
        // place before playOnAwake is acted on. Otherwise the system could start with its default
        // values.
        using (Runtime.Require().DeferAwake())
        {
            p = go.AddComponent<ParticleSystem>();
            p.playOnAwake = playOnAwake;
            p.emissionRate = 20f;
            p.startLifetime = 1f;
            p.startSpeed = 2f;
            p.spreadAngle = 0f;
            if (!active)
                go.SetActive(false);
        }
        return p;
    }

    [Fact]
    public void ActivatingTheObject_StartsIt_AndParticlesRiseAndDieOnTime()
    {
        ParticleSystem p = Smoke(active: false);
        Assert.False(p.isPlaying);
        p.gameObject.SetActive(true);
        Assert.True(p.isPlaying);

        _run.Seconds(0.5);
        Assert.InRange(p.particleCount, 9, 11);
        // Index 0 holds the oldest particle. Without spread it rises straight up, and at speed 2
        // it has covered about 1 unit in 0.5 s.
        Particle oldest = p.particles[0];
        Assert.Equal(0f, oldest.position.x, 4);
        Assert.InRange(oldest.position.y, 0.9f, 1.1f);

        _run.Seconds(2);
        // A second's worth at 20 per second stays alive in steady state.
        Assert.InRange(p.particleCount, 19, 21);
        Assert.All(p.particles, q => Assert.True(q.age < q.lifetime));
    }

    [Fact]
    public void Stop_LetsTheLiveParticlesFinish()
    {
        ParticleSystem p = Smoke();
        _run.Seconds(0.5);
        p.Stop();
        Assert.False(p.isPlaying);
        Assert.True(p.isAlive);
        // The youngest particle lives 1 s at most after Stop, so slightly more than that empties
        // the system. Until then isAlive stays true, although isPlaying drops at once.
        _run.Seconds(1.01);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isAlive);
    }

    [Fact]
    public void ABurstThatDoesNotLoop_EmitsOnceAndEnds()
    {
        ParticleSystem p = Smoke(playOnAwake: false);
        // With the steady rate at zero the burst is the only source, so the count can be checked
        // exactly.
        p.emissionRate = 0f;
        p.burstCount = 12;
        p.loop = false;
        p.duration = 0.2f;
        p.Play();
        // The burst comes out within Play itself, before any frame has run.
        Assert.Equal(12, p.particleCount);
        // This passes the 0.2 s duration, which ends the playing. The particles live 1 s, so the
        // next second sees the last of them out.
        _run.Seconds(0.25);
        Assert.False(p.isPlaying);
        _run.Seconds(1);
        Assert.Equal(0, p.particleCount);
    }

    [Fact]
    public void FrozenTime_FreezesParticles_AndMaxParticlesCapsThem()
    {
        ParticleSystem p = Smoke();
        p.maxParticles = 5;
        // Without the cap, one second at 20 per second would give about 20 particles.
        _run.Seconds(1);
        Assert.Equal(5, p.particleCount);
        Vector3 at = p.particles[0].position;
        Time.timeScale = 0f;
        _run.Seconds(1);
        Assert.True(at == p.particles[0].position);
    }

    [Fact]
    public void Gravity_PullsSparksDown()
    {
        ParticleSystem p = Smoke(playOnAwake: false);
        p.startSpeed = 0f;
        p.gravityModifier = 1f;
        p.Emit(1);
        _run.Seconds(0.5);
        // A fall from rest at 9.81 covers about 9.81 * 0.5 * 0.5 / 2 = 1.2 units in half a second,
        // enough to pass -1.
        Assert.True(p.particles[0].position.y < -1f);
    }

    [Fact]
    public void DriftingParticle_FollowsItsSwayOverItsWholeLife()
    {
        ParticleSystem p = Smoke(playOnAwake: false);
        p.startSpeed = 0f;
        p.startLifetime = 10f;
        p.drift = 0.6f;
        p.Emit(1);
        // The seed sets the phase at which the sway begins, so the expected path has to be worked
        // out from this particle's own value.
        float seed = p.particles[0].seed;

        // At 60 frames per second this is 8 s, within the 10 s lifetime, so the particle is still
        // there to be read.
        const int frames = 480;
        _run.Frames(frames);

        // The sway's closed form: 0.6 sin(phase) across and 0.6 cos(0.8 phase) along, integrated over its life.
        float start = seed * 6.283f, end = start + frames / 60f * 1.7f;
        // The phase advances by 1.7 per second, so integrating the sine divides by 1.7 and leaves
        // a difference of cosines. The z part runs at 0.8 of that rate, hence the 1.7 * 0.8. With
        // no start speed and no gravity, y stays 0.
        var expected = new Vector3(0.6f / 1.7f * (MathF.Cos(start) - MathF.Cos(end)), 0f,
            0.6f / (1.7f * 0.8f) * (MathF.Sin(end * 0.8f) - MathF.Sin(start * 0.8f)));
        Vector3 at = p.particles[0].position;
        Assert.True((at - expected).magnitude < 1e-3f, $"at {at}, expected {expected}");
    }

    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(0.6f, 0f, 4f)]
    [InlineData(0.6f, 1f, 0.5f)]
    public void PausedWhileUnseen_CountsOnlyTime_AndCatchesUpToWhereItWouldBe(float drift, float gravity, float seconds)
    {
        // Gives both systems the same settings, so only the culling mode set afterwards tells them
        // apart. Comparing them particle by particle relies on both drawing the same random starts
        // inside the box.
        ParticleSystem Fall(string name)
        {
            ParticleSystem p = Smoke(playOnAwake: false);
            p.gameObject.name = name;
            p.startLifetime = 5f;
            p.emissionRate = 30f;
            p.drift = drift;
            p.gravityModifier = gravity;
            p.shapeBox = new Vector3(3f, 0f, 3f);
            p.Play();
            return p;
        }
        ParticleSystem seen = Fall("Seen");
        ParticleSystem unseen = Fall("Unseen");
        unseen.cullingMode = ParticleSystemCullingMode.PauseAndCatchup;

        _run.Seconds(seconds);
        // Nothing has read the paused one yet: the steps before the first read were only counted.
        // A birth that falls on the last frame's edge may land on either side of it.
        Assert.InRange(unseen.particleCount - seen.particleCount, -1, 1);
        Assert.InRange(seen.particleCount, (int)(30 * seconds) - 1, (int)(30 * seconds) + 1);
        // The two counts may differ by one, so the loop stops at the shorter list.
        for (int i = 0; i < Math.Min(seen.particleCount, unseen.particleCount); i++)
        {
            Particle a = seen.particles[i], b = unseen.particles[i];
            Assert.True((a.position - b.position).magnitude < 2e-3f, $"particle {i}: {a.position} against {b.position}");
            Assert.Equal(a.age, b.age, 3);
        }
    }

    [Theory]
    [InlineData(ParticleSystemCullingMode.AlwaysSimulate)]
    [InlineData(ParticleSystemCullingMode.PauseAndCatchup)]
    public void ParticlesReachingTheKillVolume_Die_WhileTheOthersFallOn(ParticleSystemCullingMode mode)
    {
        ParticleSystem p = Smoke(playOnAwake: false);
        p.transform.position = new Vector3(0f, 10f, 0f);
        // Turned over, so it emits straight down along a line across x.
        p.transform.eulerAngles = new Vector3(180f, 0f, 0f);
        p.shapeBox = new Vector3(4f, 0f, 0f);
        p.startLifetime = 6f;
        p.emissionRate = 40f;
        p.cullingMode = mode;
        // A roof over the positive half, from 5 m up to below where the fall ends.
        p.killVolume = new Bounds(new Vector3(2.5f, 0f, 0f), new Vector3(5f, 10f, 2f));
        // The volume spans x from 0 to 5 and y from -5 to 5, and particles start at height 10 on
        // both sides of x = 0. At speed 2 they reach the roof after 2.5 s, and the oldest get down
        // to about y = 2 in the 4 s run.
        p.Play();

        _run.Seconds(4);
        IReadOnlyList<Particle> live = p.particles;
        // The 0.01 margin spares particles that fall right along the roof's edge at x = 0.
        Assert.All(live, q => Assert.False(q.position.x > 0.01f && q.position.y < 5f, $"a flake at {q.position} went through the roof"));
        // The check above would also pass on an empty list. These two demand particles that fell
        // past roof height on the open side and others still on their way down to the roof.
        Assert.Contains(live, q => q.position.y < 4f);
        Assert.Contains(live, q => q.position.x > 0.01f && q.position.y > 5f);
    }
}
