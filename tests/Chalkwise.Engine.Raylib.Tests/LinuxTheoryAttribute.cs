namespace Chalkwise.Engine.Raylib.Tests;

/// <summary>A theory about the Linux desktop; on another system it is reported as skipped, not as passed.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "checks the Linux desktop";
    }
}
