namespace Chalkwise.Engine;

/// <summary>Base of the objects a coroutine yields to wait.</summary>
public abstract class YieldInstruction
{
}
