namespace Chalkwise.Engine;

/// <summary>An unquoted script word that is not a number, a boolean or null.</summary>
public sealed record ScriptWord(string Text)
{
    public override string ToString() => Text;
}
