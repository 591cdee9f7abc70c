namespace Chalkwise.Engine;

/// <summary>Marks a private field that <see cref="EngineObject.Instantiate(GameObject)"/> copies like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
