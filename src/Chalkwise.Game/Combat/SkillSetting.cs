namespace Chalkwise.Game.Combat;

/// <summary>One skill of an enemy's skill cycle: what it casts, how it looks and how long it takes.</summary>
public sealed class SkillSetting
{
    public string skillName = "";
    public GameObject? skillPrefab;
    public AnimationClip? skillAnimation;
    public GameObject? castEffect;
    public float castTime = 0.5f;
    public float delayTime = 1.5f;
}
