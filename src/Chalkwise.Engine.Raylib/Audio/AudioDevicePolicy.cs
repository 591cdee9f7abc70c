namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Whether to open the sound device. Opening it on a machine without one floods stderr with the sound library's
/// complaints, so a missing /dev/snd (or CHALKWISE_NO_AUDIO=1) means the silent backend.
/// </summary>
internal static class AudioDevicePolicy
{
    public static string? ReasonForSilence(Func<string, string?> environment, Func<string, bool> directoryExists)
    {
        if (environment("CHALKWISE_NO_AUDIO") is "1" or "true")
            return "CHALKWISE_NO_AUDIO is set";
        if (OperatingSystem.IsLinux() && !directoryExists("/dev/snd"))
            return "no sound device (/dev/snd is missing)";
        return null;
    }
}
