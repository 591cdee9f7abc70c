namespace Chalkwise.Game.Scenes.Showcase;

/// <summary>The immediate-mode controls of the showcase: a box, a label, a button and a texture. Sits on its own object.</summary>
public sealed class ShowcaseGui : Behaviour
{
    public Rect area = new(836f, 8f, 228f, 124f);
    public Texture2D picture = new("showcase-gui-picture", 32, 32) { fill = new Color(0.3f, 0.5f, 0.9f), gradientTo = new Color(0.9f, 0.4f, 0.6f) };
    private int _clicks;
    private string _label = "Label: clicks 0";

    public override void OnGUI()
    {
        GUI.Box(area, "GUI box");
        GUI.Label(new Rect(area.x + 10f, area.y + 28f, area.width - 20f, 24f), _label);
        if (GUI.Button(new Rect(area.x + 10f, area.y + 62f, 120f, 50f), "Button"))
        {
            _clicks++;
            _label = "Label: clicks " + _clicks;
        }
        GUI.DrawTexture(new Rect(area.x + 140f, area.y + 62f, 78f, 50f), picture, ScaleMode.StretchToFill);
    }
}
