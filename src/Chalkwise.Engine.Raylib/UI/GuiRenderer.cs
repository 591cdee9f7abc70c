/*
 * Walks the GUI pass's command list in order, so later controls paint over earlier ones. Draw
 * sends each command by its kind to a background, label or texture step. Pictures come from the
 * TextureCache and text goes through the TextRenderer; both are handed in and not disposed here.
 * Nothing is kept between calls, so the result depends on the commands and on what those two hold.
 */
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>Draws the immediate-mode GUI pass's controls: boxes, buttons, labels and textures.</summary>
internal sealed class GuiRenderer
{
    /// <summary>
    /// Used when a command's font size is zero or negative.
    /// </summary>
    private const int DefaultFontSize = 16;

    private readonly TextureCache _textures;
    private readonly TextRenderer _text;

    public GuiRenderer(TextureCache textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(GuiSystem gui)
    {
        IReadOnlyList<GuiCommand> commands = gui.commands;
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand c = commands[i];
            switch (c.kind)
            {
                case GuiCommandKind.Box:
                case GuiCommandKind.Button:
                    // Without a texture, a box or button is just its label. The label comes second
                    // so that the background can't cover it.
                    if (c.texture is not null)
                        DrawBackground(c.texture, c.rect, c.tint, rounded: c.kind == GuiCommandKind.Button);
                    DrawLabel(c);
                    break;
                case GuiCommandKind.Label:
                    DrawLabel(c);
                    break;
                case GuiCommandKind.Texture:
                    if (c.texture is not null)
                        DrawTexture(c.texture, c.rect, c.scaleMode, c.tint);
                    break;
            }
        }
    }

    private void DrawBackground(Texture2D texture, Rect r, Color tint, bool rounded)
    {
        // A plain colour needs no texture, so it is drawn as a shape, which also allows rounded
        // corners; a file or gradient is stretched over the full rectangle and ignores the rounded
        // flag.
        if (texture.path is null && texture.gradientTo is null)
        {
            // The tint is multiplied in by hand here, since a shape takes one colour, whereas
            // DrawTexturePro applies a tint itself.
            RColor c = (texture.fill * tint).ToRaylib();
            if (rounded)
                DrawRectangleRounded(ShapeDrawer.ToRec(r), 0.2f, 6, c);
            else
                DrawRectangleRec(ShapeDrawer.ToRec(r), c);
            return;
        }
        DrawTexture(texture, r, ScaleMode.StretchToFill, tint);
    }

    private void DrawLabel(GuiCommand c)
    {
        if (string.IsNullOrEmpty(c.text))
            return;
        (int ax, int ay) = UiRenderer.Align(c.alignment);
        float size = c.fontSize > 0 ? c.fontSize : DefaultFontSize;
        Rect r = c.rect;
        // The text box is inset by 2 pixels at the sides and 1 above and below: 100 by 20 leaves
        // 96 by 18.
        _text.DrawInBox(c.text, r.x + 2f, r.y + 1f, r.width - 4f, r.height - 2f, size, ax, ay, c.wordWrap, c.textColor.ToRaylib(),
            c.fontStyle);
    }

    private void DrawTexture(Texture2D texture, Rect r, ScaleMode mode, Color tint)
    {
        RTexture tex = _textures.Get(texture);
        var src = new Raylib_cs.Rectangle(0, 0, tex.Width, tex.Height);
        Rect dst = r;
        // The fallback of 1 avoids dividing by a zero height.
        float texAspect = tex.Height > 0 ? tex.Width / (float)tex.Height : 1f;
        float boxAspect = r.height > 0f ? r.width / r.height : 1f;
        if (mode == ScaleMode.ScaleToFit)
        {
            // Shrinks the target and centres it. A 200 by 100 texture in a 100 by 100 box has
            // aspect 2 against 1, so it is drawn 100 by 50, moved down by 25.
            dst = texAspect > boxAspect
                ? new Rect(r.x, r.y + (r.height - r.width / texAspect) / 2f, r.width, r.width / texAspect)
                : new Rect(r.x + (r.width - r.height * texAspect) / 2f, r.y, r.height * texAspect, r.height);
        }
        else if (mode == ScaleMode.ScaleAndCrop)
        {
            // Keeps the target and trims the source instead: the same texture and box give a
            // source 100 wide starting at x = 50. Any other mode leaves both rectangles whole and
            // so stretches.
            src = texAspect > boxAspect
                ? new Raylib_cs.Rectangle((tex.Width - tex.Height * boxAspect) / 2f, 0, tex.Height * boxAspect, tex.Height)
                : new Raylib_cs.Rectangle(0, (tex.Height - tex.Width / boxAspect) / 2f, tex.Width, tex.Width / boxAspect);
        }
        DrawTexturePro(tex, src, ShapeDrawer.ToRec(dst), SN.Vector2.Zero, 0f, tint.ToRaylib());
    }
}
