using System.Runtime.InteropServices;

namespace Chalkwise.Engine;

/// <summary>
/// A simple emitter for smoke and sparks: particles leave the object along its up axis within a cone, live
/// for a while and fade out. Advanced in scaled game time; the backend draws <see cref="particles"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Keeps emitting after <see cref="duration"/> when true.</summary>
    public bool loop = true;
    /// <summary>Seconds a non-looping system emits.</summary>
    public float duration = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int burstCount;
    /// <summary>Colour of a new particle.</summary>
    public Color startColor = Color.white;

    /// <summary>Colour a particle fades to at the end of its life (alpha 0 fades it out).</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>Seconds a particle lives.</summary>
    public float startLifetime = 2f;
    /// <summary>Size of a new particle in world units.</summary>
    public float startSize = 0.3f;

    /// <summary>Size at the end of life as a multiple of the start size (smoke grows, sparks shrink).</summary>
    public float endSizeFactor = 1f;
    /// <summary>Speed of a new particle in world units per second.</summary>
    public float startSpeed = 1f;

    /// <summary>Half-angle of the emission cone around the object's up axis, in degrees.</summary>
    public float spreadAngle = 25f;

    /// <summary>Multiple of world gravity (9.81 down) pulling on particles; negative floats them up.</summary>
    public float gravityModifier;
    /// <summary>Particles beyond this many are not emitted.</summary>
    public int maxParticles = 200;

    /// <summary>Half-extents of a box around the object in which particles are born; zero emits from its centre.</summary>
    public Vector3 shapeBox;

    /// <summary>Sideways sway of each particle in world units per second, each on its own phase (flakes drifting).</summary>
    public float drift;

    /// <summary>Drawn as flat quads in one batch without lighting: cheap for many small particles such as snow.</summary>
    public bool unlit;

    /// <summary>Whether it is stepped every frame or only counts its time until drawn or read.</summary>
    public ParticleSystemCullingMode cullingMode;

    /// <summary>
    /// A box in world space in which particles die (snow on a roof goes no farther); zero size has none. Reach it from
    /// the top down to below where particles end, so a long step cannot carry one through it.
    /// </summary>
    public Bounds killVolume;

    private readonly List<Particle> _particles = new();
    private bool _playing;
    private float _playTime;
    private float _emitDebt;
    private uint _rng = 0x9E3779B9u;
    private bool _fades = true;
    // Seconds not yet stepped by a system that pauses while unseen.
    private float _owed;

    /// <summary>True while it emits.</summary>
    public bool isPlaying
    {
        get
        {
            CatchUp();
            return _playing;
        }
    }

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool isAlive => isPlaying || _particles.Count > 0;
    /// <summary>The number of live particles.</summary>
    public int particleCount => particles.Count;
    /// <summary>The live particles, oldest first.</summary>
    public IReadOnlyList<Particle> particles
    {
        get
        {
            CatchUp();
            return _particles;
        }
    }

    /// <summary>Seconds since it started playing.</summary>
    public float time
    {
        get
        {
            CatchUp();
            return _playTime;
        }
    }

    /// <summary>Starts emitting (with the burst) unless it already plays.</summary>
    public void Play()
    {
        if (isPlaying)
            return;
        EnsureRoom();
        _playing = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        CatchUp();
        _playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        CatchUp();
        _particles.Clear();
    }

    /// <summary>Emits this many particles at once, up to the cap.</summary>
    public void Emit(int count)
    {
        CatchUp();
        EnsureRoom();
        for (int i = 0; i < count && _particles.Count < maxParticles; i++)
            _particles.Add(NewParticle(0f));
    }

    // Room for the cap when it starts, so a system filling up never regrows its list while it plays.
    private void EnsureRoom()
    {
        if (_particles.Capacity < maxParticles)
            _particles.Capacity = maxParticles;
    }

    internal void Advance(float dt)
    {
        if (dt <= 0f)
            return;
        if (cullingMode == ParticleSystemCullingMode.PauseAndCatchup)
            _owed += dt;
        else
            Step(dt);
    }

    private void CatchUp()
    {
        if (_owed <= 0f)
            return;
        float owed = _owed;
        _owed = 0f;
        Step(owed);
    }

    // One step of any length: motion, sway and births are worked out in closed form over it, so one long step ends
    // where many short ones would.
    private void Step(float dt)
    {
        _fades = startColor != endColor || endSizeFactor != 1f;
        Vector3 gravity = new(0f, -9.81f * gravityModifier, 0f);
        (float sinStep, float cosStep) = MathF.SinCos(DriftRate * dt);
        (float sinSlowStep, float cosSlowStep) = MathF.SinCos(DriftRate * SlowDrift * dt);
        // Survivors are packed to the front in one pass: removing the dead one by one would shift the whole list for
        // each, and a snowfall loses a few of its thousand flakes every frame.
        int count = _particles.Count;
        int kept = 0;
        // Worked on in place: a particle is too big to copy out of the list and back for each step.
        Span<Particle> all = CollectionsMarshal.AsSpan(_particles);
        Vector3 fall = gravity * dt;
        Vector3 halfFall = fall * (0.5f * dt);
        bool kills = killVolume.extents != Vector3.zero;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref all[i];
            p.age += dt;
            if (p.age >= p.lifetime)
                continue;
            p.position += p.velocity * dt + halfFall;
            p.velocity += fall;
            if (drift != 0f)
            {
                // sin(phase) and cos(0.8 phase) for phase = age * DriftRate + seed * 2 pi, stepped by angle sums; the
                // sway over the step is their integral, from the values at both ends.
                float s = p.SinPhase * cosStep + p.CosPhase * sinStep;
                float c = p.CosPhase * cosStep - p.SinPhase * sinStep;
                float slowS = p.SinSlow * cosSlowStep + p.CosSlow * sinSlowStep;
                float slowC = p.CosSlow * cosSlowStep - p.SinSlow * sinSlowStep;
                p.position += Sway(p.CosPhase - c, slowS - p.SinSlow);
                p.SinPhase = s;
                p.CosPhase = c;
                p.SinSlow = slowS;
                p.CosSlow = slowC;
            }
            if (kills && killVolume.Contains(p.position))
                continue;
            // A system that keeps its colour and size (snow, stars) skips the fade: thousands of particles add up.
            if (_fades)
                Fade(ref p);
            if (kept != i)
                all[kept] = p;
            kept++;
        }
        if (kept < count)
            _particles.RemoveRange(kept, count - kept);
        if (!_playing)
            return;
        float start = _playTime;
        _playTime += dt;
        float emitting = loop ? dt : MathF.Min(dt, duration - start);
        if (emitting > 0f && emissionRate > 0f)
        {
            // The k-th birth of the step comes when the debt reaches k; what was born earlier is older now.
            float debt = _emitDebt;
            _emitDebt += emissionRate * emitting;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            for (int k = 1; k <= due && _particles.Count < maxParticles; k++)
            {
                float age = dt - (k - debt) / emissionRate;
                if (age >= startLifetime)
                    continue;
                Particle born = NewParticle(MathF.Max(0f, age));
                if (!kills || !killVolume.Contains(born.position))
                    _particles.Add(born);
            }
        }
        if (!loop && _playTime >= duration)
            _playing = false;
    }

    private Vector3 Sway(float acrossTerm, float alongTerm) =>
        new(acrossTerm * (drift / DriftRate), 0f, alongTerm * (drift / (DriftRate * SlowDrift)));

    private void Fade(ref Particle p)
    {
        float t = p.normalizedAge;
        p.color = Color.Lerp(startColor, endColor, t);
        p.size = startSize * Mathf.Lerp(1f, endSizeFactor, t);
    }

    // A particle born <paramref name="age"/> seconds ago, where it has got to since.
    private Particle NewParticle(float age)
    {
        Transform t = transform;
        float angle = NextUnit() * spreadAngle * Mathf.Deg2Rad;
        float around = NextUnit() * 2f * MathF.PI;
        Vector3 local = new(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
        Vector3 at = t.position;
        if (shapeBox != Vector3.zero)
            at += new Vector3((NextUnit() * 2f - 1f) * shapeBox.x, (NextUnit() * 2f - 1f) * shapeBox.y, (NextUnit() * 2f - 1f) * shapeBox.z);
        float seed = NextUnit();
        float phase = seed * 6.283f;
        (float sinPhase, float cosPhase) = MathF.SinCos(phase + DriftRate * age);
        (float sinSlow, float cosSlow) = MathF.SinCos((phase + DriftRate * age) * SlowDrift);
        Vector3 velocity = t.rotation * local * startSpeed;
        Vector3 gravity = new(0f, -9.81f * gravityModifier, 0f);
        var p = new Particle
        {
            position = at + velocity * age + gravity * (0.5f * age * age),
            seed = seed,
            SinPhase = sinPhase,
            CosPhase = cosPhase,
            SinSlow = sinSlow,
            CosSlow = cosSlow,
            velocity = velocity + gravity * age,
            age = age,
            lifetime = MathF.Max(0.01f, startLifetime),
            size = startSize,
            color = startColor,
        };
        if (age > 0f && drift != 0f)
            p.position += Sway(MathF.Cos(phase) - cosPhase, sinSlow - MathF.Sin(phase * SlowDrift));
        if (age > 0f && (startColor != endColor || endSizeFactor != 1f))
            Fade(ref p);
        return p;
    }

    private const float DriftRate = 1.7f;
    private const float SlowDrift = 0.8f;

    // Own generator: particles must not draw from the game's seeded sequence.
    private float NextUnit()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / (float)0x1000000;
    }

    internal override void EngineEnable()
    {
        RenderWorld.Of(Runtime.Require()).Add(this);
        if (playOnAwake)
            Play();
    }

    internal override void EngineDisable()
    {
        RenderWorld.Of(Runtime.Require()).Remove(this);
        _playing = false;
        _owed = 0f;
        _particles.Clear();
    }
}
