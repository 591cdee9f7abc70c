/*
 * Checks that static engine state, such as the cursor and the time scale, doesn't leak from one
 * runtime into the next; a case's string is the key under which s_settings holds its setter, its
 * reader and the expected fresh value.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class RuntimeStateTests
{
    private static readonly Dictionary<string, (Action Set, Func<object> Read, object Fresh)> s_settings = new()
    {
        ["Screen.sleepTimeout"] = (() => Screen.sleepTimeout = -1, () => Screen.sleepTimeout, 0),
        ["Cursor.visible"] = (() => Cursor.visible = false, () => Cursor.visible, true),
        ["Cursor.lockState"] = (() => Cursor.lockState = CursorLockMode.Locked, () => Cursor.lockState, CursorLockMode.None),
        ["Application.targetFrameRate"] = (() => Application.targetFrameRate = 30, () => Application.targetFrameRate, 60),
        ["Time.timeScale"] = (() => Time.timeScale = 0f, () => Time.timeScale, 1f),
    };

    [Theory]
    [InlineData("Screen.sleepTimeout")]
    [InlineData("Cursor.visible")]
    [InlineData("Cursor.lockState")]
    [InlineData("Application.targetFrameRate")]
    [InlineData("Time.timeScale")]
    public void WhatOneRunSets_ANewRunStartsWithout(string setting)
    {
        (Action set, Func<object> read, object fresh) = s_settings[setting];
        // The first runtime must be disposed before the second is built. The value is read while
        // the second one lives, so a timeScale left at 0 must read 1 again.
        using (new TestRuntime())
            set();
        using var next = new TestRuntime();
        Assert.Equal(fresh, read());
    }
}
