namespace Chalkwise.Engine;

/// <summary>
/// A set of script commands that a subsystem adds to the driver. Every non-abstract class implementing it with a
/// parameterless constructor, in any loaded assembly built on the engine, is found when a driver starts after its assembly was loaded;
/// its <see cref="Register"/> then calls <see cref="ScriptDriver.RegisterCommand"/>.
/// </summary>
public interface IScriptCommandSource
{
    void Register();
}
