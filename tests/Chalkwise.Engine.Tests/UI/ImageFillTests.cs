/*
 * Checks the geometry an Image derives from its fill settings and its sprite: the clamped amount,
 * the visible part of a bar, the sector of a gauge and the rectangle of a sprite that keeps its
 * shape. The methods under test take a plain rectangle or read the image's own settings, so no
 * frame is run and no canvas is built.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class ImageFillTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a clamp made of two
    /// comparisons would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsClampedToZeroOne(float set, float expected)
    {
        Image image = new GameObject("Bar").AddComponent<Image>();

        image.fillAmount = set;

        Assert.Equal(expected, image.fillAmount);
    }

    /// <summary>
    /// A quarter of the 100 by 40 rectangle at (100, 50). From the right, x = 100 + 100 - 25 = 175;
    /// from the bottom, y = 50 + 40 - 10 = 80, since y grows downwards here.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 100, 50, 25, 40)]   // grows from the left
    [InlineData(Image.FillMethod.Horizontal, 1, 175, 50, 25, 40)]   // grows from the right
    [InlineData(Image.FillMethod.Vertical, 0, 100, 80, 100, 10)]    // grows from the bottom
    [InlineData(Image.FillMethod.Vertical, 1, 100, 50, 100, 10)]    // grows from the top
    public void FilledRect_ShowsTheFilledShareFromItsOrigin(Image.FillMethod method, int origin, float x, float y, float w, float h)
    {
        Image image = new GameObject("Bar").AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;

        Rect shown = image.GetFilledRect(new Rect(100, 50, 100, 40));

        Assert.Equal(new Rect(x, y, w, h), shown);
    }

    /// <summary>
    /// The type is left at its default, so GetFilledRect ignores the 0.1.
    /// </summary>
    [Fact]
    public void NotFilled_ShowsTheWholeRect_WhateverTheAmount()
    {
        Image image = new GameObject("Bar").AddComponent<Image>();
        image.fillAmount = 0.1f;

        Assert.Equal(new Rect(0, 0, 10, 10), image.GetFilledRect(new Rect(0, 0, 10, 10)));
    }

    /// <summary>
    /// The start angle goes back by 90 degrees per origin: 0 gives 90, 1 gives 0, 2 gives 270. The
    /// sweep is the fill times 360, negative when counter-clockwise; a fill of 1.5 is clamped
    /// first, so it stops at 360.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0.25f, 270f, 90f)]
    [InlineData(0, false, 0.5f, 90f, -180f)]
    [InlineData(1, true, 1.5f, 0f, 360f)]
    public void RadialSector_StartsAtTheOriginAndSweepsByTheFill(int origin, bool clockwise, float fill, float start, float sweep)
    {
        Image image = new GameObject("Gauge").AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = fill;

        image.GetRadialSector(out float s, out float w);

        Assert.Equal(start, s);
        Assert.Equal(sweep, w);
    }

    [Fact]
    public void PreserveAspect_CentresTheSpriteInsideTheRect()
    {
        Image image = new GameObject("Icon").AddComponent<Image>();
        image.sprite = new Sprite("wide", new Texture2D("wide", 200, 100));
        image.preserveAspect = true;

        // The 2:1 sprite takes the smaller ratio, 0.5 in both cases, and so is 100 by 50. The
        // space left over is halved: (100 - 50) / 2 = 25 above, then (200 - 100) / 2 = 50 at the
        // left.
        Assert.Equal(new Rect(0, 25, 100, 50), image.GetDrawRect(new Rect(0, 0, 100, 100)));
        Assert.Equal(new Rect(50, 0, 100, 50), image.GetDrawRect(new Rect(0, 0, 200, 50)));
    }
}
