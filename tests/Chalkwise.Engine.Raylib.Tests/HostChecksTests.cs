/*
 * Checks how the host's display, sound device and font atlas sizes are chosen. The display and
 * sound checks take their lookups as delegates, so the cases feed in values without touching the
 * real environment or /dev.
 */
namespace Chalkwise.Engine.Raylib.Tests;

public class HostChecksTests
{
    [LinuxTheory]
    [InlineData(null, null, false)]
    [InlineData("", "  ", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void Display_IsThereWhenX11OrWaylandIsNamed(string? display, string? wayland, bool expected)
    {
        // Blank values count as unset; one usable name of the two is enough.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.NamesDisplay(k => env.GetValueOrDefault(k)));
    }

    [LinuxTheory]
    [InlineData(null, true, null)]
    [InlineData("1", true, "CHALKWISE_NO_AUDIO is set")]
    [InlineData(null, false, "no sound device (/dev/snd is missing)")]
    public void AudioDevice_IsSkippedWithoutSoundHardwareOrWhenSwitchedOff(string? switchValue, bool devSnd, string? reason)
    {
        Assert.Equal(reason, AudioDevicePolicy.ReasonForSilence(k => k == "CHALKWISE_NO_AUDIO" ? switchValue : null, _ => devSnd));
    }

    [Fact]
    public void FontAtlas_MatchesSmallSizesExactlyAndNeverShrinksLargeText()
    {
        // From 6 to 48 px a whole size gets an atlas of just that size.
        for (int px = 6; px <= 48; px++)
            Assert.Equal(px, FontCache.AtlasSize(px));
        int previous = 0;
        for (float size = 1f; size <= 300f; size += 0.5f)
        {
            int atlas = FontCache.AtlasSize(size);
            Assert.True(atlas >= previous, $"atlas for {size} px went down");
            // The 2.5 px limit holds only from 6 to 256 px; outside that range only the order is
            // checked.
            Assert.True(size < 6f || size > 256f || MathF.Abs(atlas - size) <= 2.5f, $"atlas {atlas} px for {size} px text");
            previous = atlas;
        }
    }
}
