/*
 * Draws a fixed list of meshes, rectangles and labels through raylib and times each frame. The
 * constructor converts camera, matrices and colours once, so Frame spends no time on conversion.
 * Meshes, shader and text renderer stay the caller's and must outlive this object; it frees only
 * its material's maps.
 */
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// The benchmark's yardstick: plain raylib calls drawing a recorded frame's meshes with the same shader, plus
/// rectangles and labels, with no engine in between.
/// </summary>
internal sealed unsafe class BareRaylibLoop : IDisposable
{
    private static readonly RColor s_rect = new(80, 110, 180, 216);
    private static readonly RColor s_clear = new(205, 224, 240, 255);

    private readonly GpuMesh[] _meshes;
    private readonly SN.Matrix4x4[] _models;
    private readonly RColor[] _colors;
    private readonly Camera3D _view;
    private readonly TextRenderer _text;
    private readonly int _rectangles;
    private readonly int _labels;
    private Raylib_cs.Material _material;

    public BareRaylibLoop(IReadOnlyList<(GpuMesh Mesh, SN.Matrix4x4 World, Color Color)> meshes, Camera cam, LitShader shader,
        TextRenderer text, int rectangles, int labels)
    {
        _material = LoadMaterialDefault();
        // Changes only this copy of the material, whose maps were allocated by the call above.
        _material.Shader = shader.Shader;
        // Camera3D wants a target point, not a direction, hence the position plus forward.
        Vector3 pos = cam.transform.position, fwd = cam.transform.forward, up = cam.transform.up;
        _view = new Camera3D(Handedness.ToRaylib(pos), Handedness.ToRaylib(pos + fwd), Handedness.ToRaylib(up), cam.fieldOfView,
            CameraProjection.Perspective);
        _meshes = new GpuMesh[meshes.Count];
        _models = new SN.Matrix4x4[meshes.Count];
        _colors = new RColor[meshes.Count];
        for (int i = 0; i < meshes.Count; i++)
        {
            _meshes[i] = meshes[i].Mesh;
            _models[i] = Handedness.ToRaylibModel(meshes[i].World);
            _colors[i] = meshes[i].Color.ToRaylib();
        }
        _text = text;
        _rectangles = rectangles;
        _labels = labels;
    }

    /// <summary>Draws and presents one frame; returns its time in milliseconds.</summary>
    public double Frame()
    {
        // The time runs until after EndDrawing, so it includes the buffer swap and any wait for
        // vsync or a frame limit.
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(s_clear);
        BeginMode3D(_view);
        for (int i = 0; i < _models.Length; i++)
        {
            // The maps are shared by all the draws, so the colour has to be set right before each
            // DrawMesh.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
            DrawMesh(_meshes[i].Mesh, _material, _models[i]);
        }
        EndMode3D();
        // Ten to a row: i = 13 lands at x = 392, y = 580.
        for (int i = 0; i < _rectangles; i++)
            DrawRectangle(20 + i % 10 * 124, 20 + i / 10 * 560, 110, 60, s_rect);
        // Five to a row: i = 7 lands at x = 524, y = 140.
        for (int i = 0; i < _labels; i++)
            _text.DrawAt("Label 0: 00:42", 24 + i % 5 * 250, 100 + i / 5 * 40, 24, RColor.White);
        EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// UnloadMaterial would also unload the shader, which belongs to the caller.
    /// </summary>
    public void Dispose() => MemFree(_material.Maps);
}
