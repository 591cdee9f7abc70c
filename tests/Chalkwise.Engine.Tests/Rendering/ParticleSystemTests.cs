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
        _run.Seconds(1.01);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isAlive);
    }

    [Fact]
    public void ABurstThatDoesNotLoop_EmitsOnceAndEnds()
    {
        ParticleSystem p = Smoke(playOnAwake: false);
        p.emissionRate = 0f;
        p.burstCount = 12;
        p.loop = false;
        p.duration = 0.2f;
        p.Play();
        Assert.Equal(12, p.particleCount);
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
        float seed = p.particles[0].seed;

        const int frames = 480;
        _run.Frames(frames);

        // The sway summed step by step from its closed form: sin of the phase across, cos of 0.8 of it along.
        float dt = 1f / 60f;
        Vector3 expected = Vector3.zero;
        for (int k = 1; k <= frames; k++)
        {
            float phase = k * dt * 1.7f + seed * 6.283f;
            expected += new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase * 0.8f)) * (0.6f * dt);
        }
        Vector3 at = p.particles[0].position;
        Assert.True((at - expected).magnitude < 1e-3f, $"at {at}, expected {expected}");
    }
}
