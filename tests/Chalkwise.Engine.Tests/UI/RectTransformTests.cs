/*
 * Checks that a RectTransform's anchors, pivot, offset and size come out as the right window
 * rectangle, across window shapes, scale modes, nesting and local scale. Make builds a rectangle
 * under a parent, and the tests read GetScreenRect straight away, with no frame run in between.
 * The last test does run a frame, to compare that single look-up with the draw list. Each test
 * creates its own fixture, because the window size is part of the case.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// The object is already parented and live when its values are set, so each setter has to take
    /// effect without waiting for a layout.
    /// </summary>
    private static RectTransform Make(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject("R");
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    // Screen rectangles are top-left window pixels; anchored positions are reference pixels with y up.
    public static TheoryData<int, int, float[], float[]> Placements => new()
    {
        // window, [anchorMin.xy, anchorMax.xy, pivot.xy, position.xy, size.xy], expected [x, y, w, h]
        { 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [540, 310, 200, 100] },
        { 1280, 720, [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], [20, 30, 200, 100] },
        { 1280, 720, [1, 0, 1, 0, 1, 0, -10, 10, 100, 50], [1170, 660, 100, 50] },
        { 1280, 720, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20], [20, 10, 1240, 700] },
        { 1280, 720, [0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 80], [0, 640, 1280, 80] },
        // A window twice the reference: everything doubles.
        { 2560, 1440, [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], [40, 60, 400, 200] },
        // Another shape scales by the smaller ratio, so the whole reference area fits: 1 on 2560x720 and 1280x1440,
        // 0.8 on 1024x768.
        { 2560, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [1230, 310, 100, 100] },
        { 1280, 1440, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [590, 670, 100, 100] },
        { 1024, 768, [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], [16, 24, 160, 80] },
    };

    /// <summary>
    /// In the third row the anchor and pivot are the lower right corner: x = 1280 - 10 - 100 = 1170
    /// and y = 720 - 10 - 50 = 660. In the fourth the anchors span the canvas, so the size is a
    /// difference: 1280 - 40 = 1240 wide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void ScreenRect_FollowsAnchorsPivotOffsetSizeAndCanvasScale(int width, int height, float[] p, float[] expected)
    {
        using var ui = new UiFixture(width, height);
        Canvas canvas = ui.Canvas();
        RectTransform rt = Make(canvas.transform, new(p[0], p[1]), new(p[2], p[3]), new(p[4], p[5]), new(p[6], p[7]), new(p[8], p[9]));

        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void BlendedMatch_ScalesByTheBlendOfWidthAndHeight()
    {
        using var ui = new UiFixture(2560, 720);
        Canvas canvas = ui.Canvas();
        // The match value is left at its default, which weighs width and height equally. The
        // ratios are 2 and 1, and the blend is their geometric mean, not their average of 1.5.
        canvas.screenMatchMode = CanvasScreenMatch.MatchWidthOrHeight;
        RectTransform rt = Make(canvas.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 100));
        // sqrt(2 * 1) on a 2560x720 window.
        AssertRect([1209.29f, 289.29f, 141.42f, 141.42f], rt.GetScreenRect());
    }

    [Fact]
    public void NestedRects_AnchorInTheirParent_AndScaleAboutTheirPivot()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        RectTransform panel = Make(canvas.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(400, 200));
        RectTransform corner = Make(panel.transform, new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 50));
        // The panel covers 440..840 by 260..460; 10 in from its top right corner, the 50 wide
        // child starts at x = 840 - 10 - 50 = 780 and y = 270.
        AssertRect([780, 270, 50, 50], corner.GetScreenRect());

        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        AssertRect([240, 160, 800, 400], panel.GetScreenRect());
        // The panel's scale doubles the child's offset as well as its size: its right edge is
        // 1040, so x = 1040 - 20 - 100 = 920 and y = 160 + 20 = 180.
        AssertRect([920, 180, 100, 100], corner.GetScreenRect());
    }

    [Fact]
    public void DrawList_HasTheSameRectsAsSingleLookUps()
    {
        using var ui = new UiFixture(1600, 900);
        Image picture;
        using (ui.Run.Runtime.DeferAwake())
        {
            Canvas canvas = ui.Canvas();
            RectTransform panel = Make(canvas.transform, new(0, 0), new(1, 1), new(0.5f, 0.5f), new(10, 0), new(-100, -100));
            var go = new GameObject("Picture");
            go.transform.SetParent(panel.transform, false);
            picture = go.AddComponent<Image>();
            picture.rectTransform.Place(TextAnchor.LowerRight, new Vector2(-5, 5), new Vector2(64, 32));
        }
        ui.Run.Frames(1);

        UIDrawItem item = ui.Ui.drawList.Single(i => i.graphic == picture);

        // Compared exactly, without a tolerance, so both ways of computing the rectangle must give
        // the same floats.
        Assert.Equal(picture.rectTransform.GetScreenRect(), item.rect);
        // 1600 / 1280 and 900 / 720 are both 1.25.
        Assert.Equal(1.25f, item.scale.x, 4);
    }

    /// <summary>
    /// Compares to one decimal place, which leaves room for float rounding and for expected values
    /// given to two decimals, such as 141.42.
    /// </summary>
    private static void AssertRect(float[] expected, Rect actual)
    {
        Assert.Equal(expected[0], actual.x, 1);
        Assert.Equal(expected[1], actual.y, 1);
        Assert.Equal(expected[2], actual.width, 1);
        Assert.Equal(expected[3], actual.height, 1);
    }
}
