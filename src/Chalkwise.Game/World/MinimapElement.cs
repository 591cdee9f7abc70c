using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>Scales a minimap icon with the map's zoom, so it keeps its size on the map. Sits on each icon seen by the minimap camera.</summary>
public class MinimapElement : Behaviour
{
    public Camera? minimapCamera;

    public override void Start()
    {
        GameObject? holder = GameObject.FindWithTag(Tags.MinimapCamera);
        minimapCamera = holder is not null ? holder.GetComponent<Camera>() : null;
    }

    public override void Update()
    {
        if (minimapCamera is null || !Alive(minimapCamera))
            return;
        float s = minimapCamera.orthographicSize;
        var scale = new Vector3(s / 5f, s / 10f, s / 5f);
        // The zoom changes seldom; an unchanged scale is not written, so the icon's pose stays clean.
        if (transform.localScale != scale)
            transform.localScale = scale;
    }
}
