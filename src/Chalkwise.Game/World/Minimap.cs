using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.World;

/// <summary>
/// The top-down map in the top-right corner: sizes its camera's square from the screen, follows the selected
/// teacher from above, draws its frame and zoom buttons in the immediate-mode pass and zooms by two units a click.
/// Freezes once the level is lost. Sits on the minimap camera.
/// </summary>
public class Minimap : Behaviour
{
    public const float FollowHeight = 10f;
    public const int ZoomStep = 2;

    public Camera? cam;
    public Transform?[] targets = [];
    public Transform? target;
    public float damping = 20f;
    public Texture2D? minimapFrame;
    public Texture2D? plusButton;
    public Texture2D? minusButton;
    public Transform? depthPlane;
    public Transform? playerCircle;
    public int minSize;
    public int maxSize;
    public QuestManager? questM;

    /// <summary>The camera's square in pixels from the bottom-left corner of a screen of this size.</summary>
    public static Rect CameraRect(float width, float height)
    {
        float side = 0.175f * width;
        return new Rect(0.825f * width - 0.015f * height, height - side - 0.13f * height, side, side);
    }

    /// <summary>The plus and minus squares inside a map drawn at <paramref name="map"/> (top-left pixels).</summary>
    public static (Rect Plus, Rect Minus) ButtonRects(Rect map)
    {
        float side = 0.15f * map.width;
        return (new Rect(map.x + 0.825f * map.width, map.y + 0.65f * map.height, side, side),
            new Rect(map.x + 0.675f * map.width, map.y + 0.825f * map.height, side, side));
    }

    public override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam is not null)
            cam.orthographicSize = (minSize + maxSize) / 2;
        int index = gameplay.count;
        target = index >= 0 && index < targets.Length ? targets[index] : null;
        questM = FindObjectOfType<QuestManager>();
    }

    public override void Update()
    {
        if (cam is null || (questM is not null && questM.death))
            return;
        float w = Screen.width, h = Screen.height;
        Rect r = CameraRect(w, h);
        cam.rect = new Rect(r.x / w, r.y / h, r.width / w, r.height / h);
        float s = cam.orthographicSize;
        // The zoom changes seldom; unchanged scales are not written, so those poses stay clean.
        if (depthPlane is not null && Alive(depthPlane) && depthPlane.localScale != new Vector3(s, s, s))
            depthPlane.localScale = new Vector3(s, s, s);
        var circle = new Vector3(s / 1.5f, s / 2.25f, s / 1.5f);
        if (playerCircle is not null && Alive(playerCircle) && playerCircle.localScale != circle)
            playerCircle.localScale = circle;
        if (target is not null && Alive(target))
        {
            Vector3 goal = target.position + target.up * FollowHeight;
            transform.position = Vector3.Lerp(transform.position, goal, Mathf.Clamp01(damping * Time.deltaTime));
        }
    }

    public override void OnGUI()
    {
        if (cam is null)
            return;
        float h = Screen.height;
        Rect r = CameraRect(Screen.width, h);
        var map = new Rect(r.x, h - r.y - r.height, r.width, r.height);
        (Rect plus, Rect minus) = ButtonRects(map);
        if (minimapFrame is not null)
            GUI.DrawTexture(map, minimapFrame);
        if (plusButton is not null)
            GUI.DrawTexture(plus, plusButton);
        if (minusButton is not null)
            GUI.DrawTexture(minus, minusButton);
        if (!Input.GetMouseButtonUp(0))
            return;
        Vector3 pointer = Input.mousePosition;
        var at = new Vector2(pointer.x, h - pointer.y);
        float size = cam.orthographicSize;
        if (plus.Contains(at))
        {
            if (size > minSize)
                cam.orthographicSize = size - ZoomStep;
        }
        else if (minus.Contains(at))
        {
            if (size < maxSize)
                cam.orthographicSize = size + ZoomStep;
        }
    }
}
