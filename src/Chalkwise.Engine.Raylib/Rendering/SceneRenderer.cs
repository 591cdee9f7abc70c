using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Draws the world for every live camera, by depth, into the camera's part of the window: the renderers of the
/// render world, the character rigs, particles and floating labels. Meshes are built once; nothing is allocated
/// per frame once every material and texture has been seen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly RColor s_skyTop = new(118, 170, 226, 255);
    private static readonly RColor s_skyHorizon = new(205, 224, 240, 255);

    private readonly GpuMesh[] _meshes;
    private readonly LitShader _lit;
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly RigDrawer _rigs;
    private readonly CreatureDrawer _creatures;
    private readonly Dictionary<uint, RMaterial> _textured = new();
    private readonly List<MeshRenderer> _transparent = new();
    private RMaterial _flat;
    private Frustum _frustum;
    private readonly Dictionary<Camera, MapView> _maps = new();
    private long _frame;

    public SceneRenderer(TextureCache textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
        _lit = new LitShader();
        _meshes = new GpuMesh[Enum.GetValues<PrimitiveMesh>().Length];
        _meshes[(int)PrimitiveMesh.Cube] = GpuMesh.Upload(PrimitiveGeometry.Cube());
        _meshes[(int)PrimitiveMesh.Sphere] = GpuMesh.Upload(PrimitiveGeometry.Sphere());
        _meshes[(int)PrimitiveMesh.Capsule] = GpuMesh.Upload(PrimitiveGeometry.Capsule());
        _meshes[(int)PrimitiveMesh.Cylinder] = GpuMesh.Upload(PrimitiveGeometry.Cylinder());
        _meshes[(int)PrimitiveMesh.Plane] = GpuMesh.Upload(PrimitiveGeometry.Plane());
        _meshes[(int)PrimitiveMesh.Quad] = GpuMesh.Upload(PrimitiveGeometry.Quad());
        _flat = LoadMaterialDefault();
        _flat.Shader = _lit.Shader;
        _rigs = new RigDrawer(this);
        _creatures = new CreatureDrawer(this);
    }

    /// <summary>When set, every mesh drawn is also written here (the benchmark replays them).</summary>
    internal List<(GpuMesh Mesh, SN.Matrix4x4 World, Color Color)>? Recorder { get; set; }

    public LitShader Shader => _lit;

    /// <summary>Meshes drawn in the last frame (after culling).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every live camera, lowest depth first.</summary>
    public void Draw(RenderWorld world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        _frame++;
        ForgetOldMaps();
        IReadOnlyList<Camera> cameras = world.CamerasByDepth();
        if (cameras.Count == 0)
            return;
        ApplyLight(world.Sun);
        for (int i = 0; i < cameras.Count; i++)
            DrawCamera(world, cameras[i], screenWidth, screenHeight);
    }

    private void ApplyLight(Light? sun)
    {
        if (sun is null)
        {
            _lit.SetLight(SN.Vector3.Normalize(new SN.Vector3(-0.4f, -1f, 0.3f)), new SN.Vector3(0.8f), new SN.Vector3(0.35f));
            return;
        }
        SN.Vector3 dir = Handedness.ToRaylib(sun.direction);
        if (dir.LengthSquared() < 1e-8f)
            dir = -SN.Vector3.UnitY;
        _lit.SetLight(SN.Vector3.Normalize(dir), sun.color.ToRgb() * sun.intensity, sun.ambient.ToRgb());
    }

    private void DrawCamera(RenderWorld world, Camera cam, int screenWidth, int screenHeight)
    {
        Rect r = cam.rect;
        float x0 = Mathf.Clamp01(r.x), y0 = Mathf.Clamp01(r.y);
        float x1 = Mathf.Clamp01(r.x + r.width), y1 = Mathf.Clamp01(r.y + r.height);
        int px = (int)MathF.Round(x0 * screenWidth), pw = (int)MathF.Round(x1 * screenWidth) - px;
        int pyBottom = (int)MathF.Round(y0 * screenHeight), ph = (int)MathF.Round(y1 * screenHeight) - pyBottom;
        if (pw <= 0 || ph <= 0)
            return;
        int pyTop = screenHeight - pyBottom - ph;

        if (IsMap(cam, pw, ph, screenWidth, screenHeight))
        {
            DrawMap(world, cam, px, pyTop, pw, ph);
            return;
        }
        BeginScissorMode(px, pyTop, pw, ph);
        RenderView(world, cam, px, pyBottom, pyTop, pw, ph, map: false);
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        EndScissorMode();
    }

    /// <summary>An orthographic camera in a corner of the window: a map, drawn cheaply.</summary>
    private static bool IsMap(Camera cam, int pw, int ph, int screenWidth, int screenHeight) =>
        cam.orthographic && pw * ph * 4 <= screenWidth * screenHeight;

    // A map redraws one frame in MapRedrawEvery, at 1/MapDownscale of its size, into a texture shown every frame.
    private const int MapRedrawEvery = 3;
    private const int MapDownscale = 2;

    /// <summary>
    /// Maps draw into a small texture of their own now and then and show it every frame: the world under a map moves
    /// slowly enough that a lower rate and resolution do not show, and the draws they save are most of a map's cost.
    /// </summary>
    private void DrawMap(RenderWorld world, Camera cam, int px, int pyTop, int pw, int ph)
    {
        int tw = Math.Max(1, pw / MapDownscale), th = Math.Max(1, ph / MapDownscale);
        bool fresh = false;
        if (!_maps.TryGetValue(cam, out MapView? view) || view.Width != tw || view.Height != th)
        {
            if (view is not null)
                UnloadRenderTexture(view.Target);
            view = new MapView(LoadRenderTexture(tw, th), tw, th);
            SetTextureFilter(view.Target.Texture, TextureFilter.Bilinear);
            _maps[cam] = view;
            fresh = true;
        }
        view.LastFrame = _frame;
        if (fresh || _frame % MapRedrawEvery == 0)
        {
            Rlgl.DrawRenderBatchActive();
            BeginTextureMode(view.Target);
            RenderView(world, cam, 0, 0, 0, tw, th, map: true);
            EndTextureMode();
        }
        // Render textures come out upside down.
        DrawTexturePro(view.Target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(px, pyTop, pw, ph), SN.Vector2.Zero, 0f, RColor.White);
    }

    private void ForgetOldMaps()
    {
        if (_maps.Count == 0 || _frame % 120 != 0)
            return;
        foreach ((Camera cam, MapView view) in _maps)
        {
            if (_frame - view.LastFrame > 60)
            {
                UnloadRenderTexture(view.Target);
                _maps.Remove(cam);
                return;
            }
        }
    }

    /// <summary>Clears and draws the world as one camera sees it into a viewport (GL origin at the bottom left).</summary>
    private void RenderView(RenderWorld world, Camera cam, int vx, int vyBottom, int vyTop, int pw, int ph, bool map)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBackground(s_skyHorizon);
                DrawRectangleGradientV(vx, vyTop, pw, ph, s_skyTop, s_skyHorizon);
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(cam.backgroundColor.WithAlpha(1f).ToRaylib());
                break;
            case CameraClearFlags.Depth:
                DepthClear.Clear();
                break;
        }

        Transform t = cam.transform;
        Vector3 pos = t.position;
        Quaternion rot = t.rotation;
        Vector3 fwd = rot * Vector3.forward, up = rot * Vector3.up, right = rot * Vector3.right;
        float aspect = pw / (float)ph;
        float near = MathF.Max(0.01f, cam.nearClipPlane), far = MathF.Max(near + 0.01f, cam.farClipPlane);
        ViewPosition = pos;
        _frustum = Frustum.From(Handedness.ToNumerics(pos), Handedness.ToNumerics(fwd), Handedness.ToNumerics(up),
            Handedness.ToNumerics(right), cam.orthographic, cam.fieldOfView, cam.orthographicSize, aspect, near, far);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vyBottom, pw, ph);
        var view = new Camera3D(Handedness.ToRaylib(pos), Handedness.ToRaylib(pos + fwd), Handedness.ToRaylib(up),
            cam.fieldOfView, cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        BeginMode3D(view);
        // BeginMode3D sizes the projection for the whole window; this camera may own only a part of it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        if (cam.orthographic)
        {
            double hh = cam.orthographicSize, hw = hh * aspect;
            Rlgl.Ortho(-hw, hw, -hh, hh, near, far);
        }
        else
        {
            double top = near * Math.Tan(cam.fieldOfView * 0.5 * Math.PI / 180.0), side = top * aspect;
            Rlgl.Frustum(-side, side, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);

        DrawRenderers(world.Renderers);
        for (int i = 0; i < world.Rigs.Count; i++)
        {
            if (map)
                _rigs.DrawToken(world.Rigs[i]);
            else
                _rigs.Draw(world.Rigs[i]);
        }
        for (int i = 0; i < world.Creatures.Count; i++)
        {
            if (map)
                _creatures.DrawToken(world.Creatures[i]);
            else
                _creatures.Draw(world.Creatures[i]);
        }
        DrawTransparent();
        DrawParticles(world.ParticleSystems, rot, pos);
        DrawLabels(world.Labels, cam, pos, fwd, rot, ph);
        EndMode3D();
    }

    private sealed class MapView(RenderTexture2D target, int width, int height)
    {
        public RenderTexture2D Target { get; } = target;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public long LastFrame { get; set; }
    }

    private void DrawRenderers(IReadOnlyList<Renderer> renderers)
    {
        _transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr)
                continue;
            Material m = mr.sharedMaterial;
            if (m.color.a < 0.999f)
            {
                _transparent.Add(mr);
                continue;
            }
            DrawMeshRenderer(mr, m);
        }
    }

    private void DrawTransparent()
    {
        for (int i = 0; i < _transparent.Count; i++)
            DrawMeshRenderer(_transparent[i], _transparent[i].sharedMaterial);
    }

    private void DrawMeshRenderer(MeshRenderer mr, Material m)
    {
        SN.Matrix4x4 world = Handedness.LocalToWorld(mr.transform);
        GpuMesh mesh = _meshes[(int)mr.mesh];
        if (!Visible(world, mesh.Radius))
            return;
        DrawPart(mesh, world, m.color, m.emission, m.mainTexture);
    }

    /// <summary>Where the camera now drawing stands, in engine space.</summary>
    public Vector3 ViewPosition { get; private set; }

    /// <summary>False when a mesh with this world matrix lies wholly outside the current camera's view.</summary>
    public bool Visible(in SN.Matrix4x4 world, float radius)
    {
        float sx = new SN.Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new SN.Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new SN.Vector3(world.M31, world.M32, world.M33).Length();
        return _frustum.Intersects(world.Translation, radius * MathF.Max(sx, MathF.Max(sy, sz)));
    }

    public GpuMesh Mesh(PrimitiveMesh kind) => _meshes[(int)kind];

    public void DrawPart(GpuMesh mesh, in SN.Matrix4x4 engineWorld, Color color, Color emission, Texture2D? texture = null)
    {
        RMaterial mat = texture is null ? _flat : TexturedMaterial(texture);
        mat.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        _lit.SetEmission(emission.ToRgb());
        DrawMesh(mesh.Mesh, mat, Handedness.ToRaylibModel(engineWorld));
        DrawCalls++;
        Recorder?.Add((mesh, engineWorld, color));
    }

    private RMaterial TexturedMaterial(Texture2D texture)
    {
        Raylib_cs.Texture2D gpu = _textures.Get(texture);
        if (_textured.TryGetValue(gpu.Id, out RMaterial m))
            return m;
        m = LoadMaterialDefault();
        m.Shader = _lit.Shader;
        SetMaterialTexture(ref m, MaterialMapIndex.Albedo, gpu);
        _textured[gpu.Id] = m;
        return m;
    }

    private void DrawParticles(IReadOnlyList<ParticleSystem> systems, Quaternion cameraRotation, Vector3 cameraPosition)
    {
        if (systems.Count == 0)
            return;
        // Puffs are see-through: they must not hide what lies behind them, labels included.
        Rlgl.DisableDepthMask();
        DrawParticleQuads(systems, cameraRotation, cameraPosition);
        Rlgl.EnableDepthMask();
    }

    private void DrawParticleQuads(IReadOnlyList<ParticleSystem> systems, Quaternion cameraRotation, Vector3 cameraPosition)
    {
        GpuMesh quad = _meshes[(int)PrimitiveMesh.Quad];
        for (int s = 0; s < systems.Count; s++)
        {
            if (systems[s].unlit)
            {
                DrawUnlitParticles(systems[s].particles, cameraRotation, cameraPosition);
                continue;
            }
            IReadOnlyList<Particle> particles = systems[s].particles;
            for (int i = 0; i < particles.Count; i++)
            {
                Particle p = particles[i];
                SN.Matrix4x4 world = Handedness.Trs(p.position, cameraRotation, new Vector3(p.size, p.size, p.size));
                if (!Visible(world, quad.Radius))
                    continue;
                DrawPart(quad, world, p.color, p.color * 0.6f);
            }
        }
    }

    /// <summary>
    /// Every particle as a camera-facing quad of one batch with the default shader: one draw call for the whole
    /// system, no lighting and no per-particle mesh, each a soft round dot. Particles outside the view are skipped.
    /// </summary>
    private void DrawUnlitParticles(IReadOnlyList<Particle> particles, Quaternion cameraRotation, Vector3 cameraPosition)
    {
        if (particles.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Vector3 right = cameraRotation * Vector3.right;
        Vector3 up = cameraRotation * Vector3.up;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Dot().Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Count; i++)
        {
            Particle p = particles[i];
            float half = p.size * 0.5f;
            // A flake passing the lens would fill the view as a flat square: nearer than this many of its sizes it
            // shrinks with its distance, so no particle looks bigger on screen than it does from there.
            float near = NearParticleSizes * p.size;
            float distance = (p.position - cameraPosition).sqrMagnitude;
            if (distance < near * near)
                half *= MathF.Sqrt(distance) / near;
            if (!_frustum.Intersects(Handedness.ToNumerics(p.position), half * 1.5f))
                continue;
            Raylib_cs.Color c = p.color.ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vector3 r = right * half, u = up * half;
            Rlgl.TexCoord2f(0f, 1f);
            Vertex(p.position - r - u);
            Rlgl.TexCoord2f(1f, 1f);
            Vertex(p.position + r - u);
            Rlgl.TexCoord2f(1f, 0f);
            Vertex(p.position + r + u);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(p.position - r + u);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private const float NearParticleSizes = 25f;

    private Raylib_cs.Texture2D? _dot;

    /// <summary>White at the centre, clear at the rim: what turns a particle's quad into a flake or a spark.</summary>
    private Raylib_cs.Texture2D Dot()
    {
        if (_dot is { } dot)
            return dot;
        Raylib_cs.Image image = GenImageGradientRadial(32, 32, 0.5f, RColor.White, new RColor(255, 255, 255, 0));
        Raylib_cs.Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _dot = texture;
        return texture;
    }

    private static void Vertex(Vector3 engine)
    {
        SN.Vector3 v = Handedness.ToRaylib(engine);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    // Glyphs are rasterised once at this size and scaled into the world.
    private const float LabelFontPixels = 64f;

    /// <summary>
    /// Labels are drawn as text quads in the world, so walls and bodies in front of them hide them like any mesh.
    /// </summary>
    private void DrawLabels(IReadOnlyList<WorldLabel> labels, Camera cam, Vector3 camPos, Vector3 fwd, Quaternion camRot, int viewHeight)
    {
        if (labels.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < labels.Count; i++)
        {
            WorldLabel label = labels[i];
            if (label.text.Length == 0)
                continue;
            Vector3 at = label.transform.position;
            float depth = Vector3.Dot(at - camPos, fwd);
            if (depth <= cam.nearClipPlane)
                continue;
            float unitsHigh = cam.orthographic
                ? cam.orthographicSize * 2f
                : 2f * depth * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
            if (label.characterSize / unitsHigh * viewHeight < 4f)
                continue;
            if (!_frustum.Intersects(Handedness.ToNumerics(at), label.characterSize * label.text.Length))
                continue;
            Quaternion facing = label.faceCamera ? camRot : label.transform.rotation;
            Vector3 right = facing * Vector3.right, up = facing * Vector3.up;
            float k = label.characterSize / LabelFontPixels;
            // Text space runs right and down in pixels; the label's own axes carry it into the world. Its z is dropped:
            // rlgl gives 2D vertices a layering depth that would push the text off its plane.
            var textToWorld = new SN.Matrix4x4(
                right.x * k, right.y * k, right.z * k, 0f,
                -up.x * k, -up.y * k, -up.z * k, 0f,
                0f, 0f, 0f, 0f,
                at.x, at.y, at.z, 1f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Handedness.ToRaylibModel(textToWorld));
            _text.DrawCentred(label.text, 0f, 0f, LabelFontPixels, label.color.ToRaylib(), FontStyle.Bold);
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (MapView view in _maps.Values)
            UnloadRenderTexture(view.Target);
        foreach (RMaterial m in _textured.Values)
            MemFree(m.Maps);
        MemFree(_flat.Maps);
        foreach (GpuMesh mesh in _meshes)
            mesh.Unload();
        _lit.Unload();
        if (_dot is { } dot)
            UnloadTexture(dot);
    }
}
