/*
 * Scans the game's C# source line by line and collects the characters that FontCache.Codepoints
 * lacks, so one failure lists them all with their files.
 */
using System.Text.RegularExpressions;

namespace Chalkwise.Engine.Raylib.Tests;

public partial class FontCoverageTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the test needs the source tree where it
    /// was compiled: from tests/Chalkwise.Engine.Raylib.Tests it goes two folders up, then into
    /// src.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "Chalkwise.Game"));

    // Every character the game's code writes (outside comments), as itself or as a \u escape, has a glyph in the
    // atlases; a missing one would draw as "?".
    [Fact]
    public void EveryCharacterTheGameWrites_IsInTheFontAtlas()
    {
        var atlas = new HashSet<int>(FontCache.Codepoints);
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            foreach (string line in File.ReadLines(file))
            {
                string code = line.TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal))
                    continue;
                foreach (Match m in Escape().Matches(code))
                {
                    int c = Convert.ToInt32(m.Groups[1].Value, 16);
                    if (c >= 32 && !atlas.Contains(c))
                        missing.Add($"U+{c:X4} in {Path.GetFileName(file)}");
                }
                foreach (char ch in code)
                {
                    // ASCII passes unchecked here, and surrogates are skipped because half a pair
                    // is no character by itself.
                    if (ch > 127 && !char.IsSurrogate(ch) && !atlas.Contains(ch))
                        missing.Add($"U+{(int)ch:X4} '{ch}' in {Path.GetFileName(file)}");
                }
            }
        }
        Assert.True(Directory.Exists(SourceFolder()), SourceFolder());
        Assert.Empty(missing);
    }

    /// <summary>
    /// Group 1 holds just the four hex digits, ready for Convert.ToInt32: "00E9" gives 233.
    /// </summary>
    [GeneratedRegex(@"\\u([0-9A-Fa-f]{4})")]
    private static partial Regex Escape();
}
