namespace Chalkwise.Engine;

/// <summary>Marks a public field that is runtime state and is not copied by Instantiate.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute
{
}
