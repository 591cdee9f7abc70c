using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Draws the canvases' draw list: images (textures or generated shapes, whole or filled), texts and raw images.
/// Images that are a button's graphic get a raised look that sinks while pressed.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly Dictionary<Graphic, Button?> _owners = new(ReferenceEqualityComparer.Instance);

    public UiRenderer(TextureCache textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Draws the canvases that sit below the immediate-mode GUI, or with <paramref name="aboveGui"/> those over it.</summary>
    public void Draw(UISystem ui, bool aboveGui)
    {
        IReadOnlyList<UIDrawItem> items = ui.drawList;
        // Graphics of unloaded scenes would otherwise stay in the lookup for good.
        if (!aboveGui && _owners.Count > 4 * items.Count + 256)
            _owners.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            UIDrawItem item = items[i];
            if (item.canvas.aboveGui != aboveGui)
                continue;
            if (item.color.a <= 0.001f || item.rect.width <= 0f || item.rect.height <= 0f)
                continue;
            switch (item.graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
                case RawImage raw:
                    DrawRaw(raw, item);
                    break;
            }
        }
    }

    private void DrawImage(Image image, UIDrawItem item)
    {
        Rect rect = Sink(image, image.GetDrawRect(item.rect), item.scale.y);
        RColor color = item.color.ToRaylib();
        Sprite? sprite = image.sprite;
        if (OwnerOf(image) is { } button && ReferenceEquals(button.targetGraphic, image) && !button.isPressed && button.IsInteractable())
        {
            float lift = 3f * item.scale.y;
            DrawShapeOrRect(sprite, new Rect(rect.x, rect.y + lift, rect.width, rect.height), new RColor(0, 0, 0, (int)(color.A * 0.35f)));
        }
        if (image.type == Image.Type.Filled && image.fillMethod == Image.FillMethod.Radial360)
        {
            image.GetRadialSector(out float start, out float sweep);
            ShapeDrawer.DrawSector(rect, start, sweep, color);
            return;
        }
        if (OwnerOf(image) is { isFocused: true } focused && ReferenceEquals(focused.targetGraphic, image))
            DrawFocusRing(rect, item.scale.y, sprite?.roundness ?? 0f);
        Rect shown = image.GetFilledRect(rect);
        if (shown.width <= 0f || shown.height <= 0f)
            return;
        if (sprite is null || !HasPicture(sprite))
        {
            if (shown.width < rect.width || shown.height < rect.height)
            {
                // A bar: clip the full shape so rounded ends stay round as it fills.
                BeginScissorMode((int)shown.x, (int)shown.y, (int)MathF.Ceiling(shown.width), (int)MathF.Ceiling(shown.height));
                DrawShapeOrRect(sprite, rect, color);
                EndScissorMode();
            }
            else
            {
                DrawShapeOrRect(sprite, rect, color);
            }
            return;
        }
        RTexture tex = _textures.Get(sprite.texture);
        // The shown part of the texture matches the shown part of the rectangle.
        float u0 = (shown.x - rect.x) / rect.width, v0 = (shown.y - rect.y) / rect.height;
        var src = new Raylib_cs.Rectangle(u0 * tex.Width, v0 * tex.Height, shown.width / rect.width * tex.Width, shown.height / rect.height * tex.Height);
        DrawTexturePro(tex, src, ShapeDrawer.ToRec(shown), SN.Vector2.Zero, 0f, color);
    }

    // A bright ring just outside the button, drawn under its face so the label stays clear.
    private static void DrawFocusRing(Rect rect, float scale, float roundness)
    {
        float pad = 6f * scale;
        var ring = new Raylib_cs.Rectangle(rect.x - pad, rect.y - pad, rect.width + 2f * pad, rect.height + 2f * pad);
        DrawRectangleRoundedLinesEx(ring, Math.Clamp(roundness, 0.05f, 1f), 12, 4f * scale, new RColor(255, 255, 255, 235));
    }

    private static void DrawShapeOrRect(Sprite? sprite, Rect rect, RColor color)
    {
        if (sprite is null)
            DrawRectangleRec(ShapeDrawer.ToRec(rect), color);
        else
            ShapeDrawer.Draw(sprite.shape, rect, color, sprite.roundness);
    }

    /// <summary>A sprite with pixels of its own, rather than a generated shape over the plain white texture.</summary>
    private static bool HasPicture(Sprite sprite) =>
        !ReferenceEquals(sprite.texture, Texture2D.whiteTexture) && (sprite.texture.path is not null || sprite.texture.gradientTo is not null
            || sprite.texture.fill != Color.white);

    private void DrawText(Text text, UIDrawItem item)
    {
        if (text.Characters.Length == 0)
            return;
        float size = text.fontSize * item.scale.y;
        (int ax, int ay) = Align(text.alignment);
        Rect r = Sink(text, item.rect, item.scale.y);
        // A line is drawn from its characters, so a caption written with SetText never needs its string here.
        if (!_text.TryDrawLineInBox(text.Characters, r.x, r.y, r.width, r.height, size, ax, ay, text.wrap, item.color.ToRaylib(), text.fontStyle))
            _text.DrawInBox(text.text, r.x, r.y, r.width, r.height, size, ax, ay, text.wrap, item.color.ToRaylib(), text.fontStyle);
    }

    private void DrawRaw(RawImage raw, UIDrawItem item)
    {
        RColor color = item.color.ToRaylib();
        if (raw.texture is null)
        {
            DrawRectangleRec(ShapeDrawer.ToRec(item.rect), color);
            return;
        }
        RTexture tex = _textures.Get(raw.texture);
        Rect uv = raw.uvRect;
        var src = new Raylib_cs.Rectangle(uv.x * tex.Width, (1f - uv.y - uv.height) * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
        DrawTexturePro(tex, src, ShapeDrawer.ToRec(item.rect), SN.Vector2.Zero, 0f, color);
    }

    public static (int X, int Y) Align(TextAnchor anchor) => ((int)anchor % 3, (int)anchor / 3);

    /// <summary>A pressed button sinks with everything drawn on it.</summary>
    private Rect Sink(Graphic g, Rect rect, float scale) =>
        OwnerOf(g) is { isPressed: true } ? new Rect(rect.x, rect.y + 2f * scale, rect.width, rect.height) : rect;

    /// <summary>The button a graphic belongs to: the nearest one on its object or above it, looked up once.</summary>
    private Button? OwnerOf(Graphic g)
    {
        if (_owners.TryGetValue(g, out Button? button))
            return button;
        for (Transform? t = g.transform; t is not null && button is null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null)
                break;
            button = t.gameObject.GetComponent<Button>();
        }
        _owners[g] = button;
        return button;
    }
}
