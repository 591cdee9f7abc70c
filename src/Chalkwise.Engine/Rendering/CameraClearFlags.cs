namespace Chalkwise.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}
