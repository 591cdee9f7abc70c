namespace Chalkwise.Engine;

/// <summary>The skeleton description a model's animator drives. Only carried: rigs are posed by state name.</summary>
public sealed class Avatar
{
    public Avatar(string name, bool isHuman = true)
    {
        this.name = name;
        this.isHuman = isHuman;
    }

    public string name { get; }
    public bool isHuman { get; }

    public override string ToString() => name;
}
