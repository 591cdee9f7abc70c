using static Raylib_cs.Raylib;

namespace Chalkwise.Engine.Raylib;

/// <summary>Draws one frame: cameras by depth, then the canvases, then the immediate-mode GUI, then the canvases above it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color s_noCamera = new(24, 26, 30, 255);

    private readonly TextureCache _textures = new();
    private readonly TextRenderer _text = new();
    private readonly UiRenderer _ui;
    private readonly GuiRenderer _gui;
    private readonly SceneRenderer _scene;

    public FrameRenderer()
    {
        // Generated pictures with a caption (a marker, a map button) letter it in the game's own bold face.
        _textures.CaptionFont = size => _text.Font(size, FontStyle.Bold);
        _ui = new UiRenderer(_textures, _text);
        _gui = new GuiRenderer(_textures, _text);
        _scene = new SceneRenderer(_textures, _text);
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawCalls => _scene.DrawCalls;

    public TextRenderer Text => _text;
    public SceneRenderer Scene => _scene;

    public void Draw(Runtime runtime)
    {
        // Cameras clear only their own rectangles; whatever none covers must not show the last frame.
        ClearBackground(s_noCamera);
        if (runtime.FindSystem<RenderWorld>() is { } world)
            _scene.Draw(world, GetScreenWidth(), GetScreenHeight());
        UISystem? ui = runtime.FindSystem<UISystem>();
        if (ui is not null)
            _ui.Draw(ui, aboveGui: false);
        runtime.RunOnGui();
        if (runtime.FindSystem<GuiSystem>() is { } gui)
            _gui.Draw(gui);
        if (ui is not null)
            _ui.Draw(ui, aboveGui: true);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _text.Dispose();
        _textures.Dispose();
    }
}
