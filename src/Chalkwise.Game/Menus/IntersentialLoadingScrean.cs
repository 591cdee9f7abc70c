namespace Chalkwise.Game.Menus;

/// <summary>The countdown caption of the panel shown before an advertisement. Sits on that panel.</summary>
public class IntersentialLoadingScrean : Behaviour
{
    public const float CountdownSeconds = 3f;

    public Text m_loadingMessage = null!;
    public float m_time = CountdownSeconds;

    public override void OnEnable() => m_time = CountdownSeconds;

    public override void Update()
    {
        m_time -= Time.deltaTime;
        m_loadingMessage.text = LoadingRules.AdCountdownCaption(m_time);
    }
}
