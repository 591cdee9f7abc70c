using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.UI;

/// <summary>A headless runtime with a scripted pointer and small builders for canvases and widgets.</summary>
public sealed class UiFixture : IDisposable
{
    private Vector2 _pointer;
    private bool _down;
    private readonly Dictionary<KeyCode, bool> _keys = new();
    private int _width;
    private int _height;

    public UiFixture(int width = 1280, int height = 720)
    {
        _width = width;
        _height = height;
        Run = new TestRuntime();
        Run.Platform.InputFeed = s =>
        {
            s.ScreenWidth = _width;
            s.ScreenHeight = _height;
            // Tests speak top-left window pixels, as the UI does; the pointer itself is bottom-left.
            s.SetPointer(new Vector2(_pointer.x, _height - _pointer.y), _down);
            foreach ((KeyCode key, bool down) in _keys)
                s.SetKey(key, down);
        };
        Run.Runtime.Input.ScreenWidth = width;
        Run.Runtime.Input.ScreenHeight = height;
    }

    public TestRuntime Run { get; }
    public UISystem Ui => Run.Runtime.GetSystem<UISystem>();

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle placed by its top-left corner in reference pixels, top-left origin (as tests read best).</summary>
    public static T Widget<T>(Transform parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(w, h);
        return rt as T ?? go.AddComponent<T>();
    }

    /// <summary>An image with a button that counts its clicks into <paramref name="clicks"/> under its name.</summary>
    public static Button CountingButton(Transform parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        Image image = Widget<Image>(parent, name, x, y, w, h);
        Button b = image.gameObject.AddComponent<Button>();
        b.targetGraphic = image;
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public void PointerAt(float x, float y) => _pointer = new Vector2(x, y);

    /// <summary>The window takes this size from the next frame on.</summary>
    public void Resize(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public void Press(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _down = true;
        Run.Frames(1);
    }

    public void Release(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _down = false;
        Run.Frames(1);
    }

    /// <summary>Holds or lets go of a key from the next frame on.</summary>
    public void Key(KeyCode key, bool down) => _keys[key] = down;

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Dispose() => Run.Dispose();
}
