namespace Chalkwise.Engine;

/// <summary>
/// What there is to draw: the live cameras, renderers, lights, particle systems, character rigs and labels of a
/// runtime, kept as they join and leave the scene so the backend never searches. Particles advance here.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _byDepth = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<CharacterRig> _rigs = new();
    private readonly List<WorldLabel> _labels = new();
    private readonly List<CreatureRig> _creatures = new();

    public static RenderWorld Of(Runtime runtime) => runtime.GetSystem<RenderWorld>();

    /// <summary>Enabled cameras on active objects, in the order they became live.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    internal IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;
    public IReadOnlyList<CharacterRig> Rigs => _rigs;
    public IReadOnlyList<WorldLabel> Labels => _labels;
    public IReadOnlyList<CreatureRig> Creatures => _creatures;

    /// <summary>The live cameras by depth (equal depths keep their order); the list is reused between calls.</summary>
    internal IReadOnlyList<Camera> CamerasByDepth()
    {
        _byDepth.Clear();
        foreach (Camera c in _cameras)
        {
            int i = _byDepth.Count;
            while (i > 0 && _byDepth[i - 1].depth > c.depth)
                i--;
            _byDepth.Insert(i, c);
        }
        return _byDepth;
    }

    /// <summary>The first live directional light, which lights the scene.</summary>
    public Light? Sun
    {
        get
        {
            foreach (Light l in _lights)
            {
                if (l.type == LightType.Directional)
                    return l;
            }
            return null;
        }
    }

    public override void AfterUpdate()
    {
        float dt = Runtime.Time.deltaTime;
        for (int i = 0; i < _particleSystems.Count; i++)
            _particleSystems[i].Advance(dt);
    }

    internal void Add(Camera c) => _cameras.AddOnce(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Renderer r) => _renderers.AddOnce(r);
    internal void Remove(Renderer r) => _renderers.Remove(r);
    internal void Add(Light l) => _lights.AddOnce(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particleSystems.AddOnce(p);
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);
    internal void Add(CharacterRig r) => _rigs.AddOnce(r);
    internal void Remove(CharacterRig r) => _rigs.Remove(r);
    internal void Add(CreatureRig c) => _creatures.AddOnce(c);
    internal void Remove(CreatureRig c) => _creatures.Remove(c);
    internal void Add(WorldLabel l) => _labels.AddOnce(l);
    internal void Remove(WorldLabel l) => _labels.Remove(l);
}
