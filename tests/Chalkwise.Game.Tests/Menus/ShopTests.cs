/*
 * Checks the teacher shop: walking through the teachers, buying, choosing one to play, and the
 * camera move on opening. Each test gets a new shop scene with 5000 coins that has already run one
 * frame. Tests call the shop's button methods or press the real buttons, then compare a snapshot
 * of the visible controls and the stored preferences. The shop keeps its own owned flags in fields
 * beside the stored ones, and the tests clear such a field to get a teacher that is not owned. The
 * chosen teacher sits in a static count, which remains readable after the scene changes.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.InAppPurchase;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

public sealed class ShopTests : IDisposable
{
    private readonly SceneHarness _run;
    private readonly gameplay _shop;

    /// <summary>
    /// The frame is run before the shop is used, so its opening work is finished: owned flags,
    /// first teacher and score label.
    /// </summary>
    public ShopTests()
    {
        _run = SceneHarness.Start(SceneNames.InAppPurchase, prefs: p => p.Set(PrefKeys.TotalScore, 5000));
        _run.RunFrames(1);
        _shop = _run.Find<gameplay>();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Collects what the player sees into one value, so a single comparison covers the whole
    /// screen. Shown is the index of the first active model, or -1 when none is active.
    /// </summary>
    private (string Label, bool Buy, bool Play, bool Prev, bool Next, int Shown) View() =>
        (_shop.carprice.text, _shop.buy.gameObject.activeSelf, _shop.play.gameObject.activeSelf,
            _shop.prevbtn.gameObject.activeSelf, _shop.nextbtn.gameObject.activeSelf,
            Array.FindIndex(_shop.bikes, b => b.activeSelf));

    [Fact]
    public void Opening_OwnsEveryTeacher_AndShowsTheFirstAsFree()
    {
        // Only the balance was seeded, so these flags are written by opening the shop.
        Assert.All(PrefKeys.TeacherOwned, k => Assert.Equal(1, _run.Prefs.Get(k)));
        Assert.Equal(0, gameplay.count);
        Assert.Equal(("FREE", false, true, false, true, 0), View());
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.OnBoardInapp));
        Assert.True(_run.Obj("Maincanvas/OnBoard").activeSelf);
        Assert.False(_shop.buycar.enabled);
        Assert.Equal("5000", _shop.score.text);
    }

    [Fact]
    public void TheCamera_GlidesInToItsPlaceBeforeTheStage_WithoutPassingIt()
    {
        Transform cam = _run.FindObject("ShopCamera").transform;
        Transform spot = _run.FindObject(InAppPurchaseScene.CameraSpotName).transform;
        Quaternion facing = cam.rotation;
        float last = Vector3.Distance(cam.position, spot.position);
        // Checks that there is a real distance to glide. Without it the loop below would pass with
        // a camera that starts in place.
        Assert.InRange(last, 2.5f, 3f);
        for (int frame = 0; frame < 150; frame++)
        {
            _run.RunFrames(1);
            // Along its own view line, nearer every frame and never beyond the place.
            float now = Vector3.Distance(cam.position, spot.position);
            Assert.True(now <= last + 1e-4f, $"frame {frame}: {now} after {last}");
            // A dot product that is not negative means the place is still ahead of the lens;
            // passing it would turn the sign. The small tolerance allows for float rounding.
            Assert.True(Vector3.Dot(spot.position - cam.position, cam.forward) >= -1e-4f);
            last = now;
        }
        // The camera only has to come close: within about 0.02 units after 150 frames, with its
        // rotation untouched.
        Assert.InRange(last, 0f, 0.021f);
        Assert.Equal(facing, cam.rotation);
    }

    [Fact]
    public void Guide_ShowsOnTheFirstVisitOnly()
    {
        // The constructor's visit was the first and stored the flag, so this load is the second
        // and the guide stays hidden.
        SceneLoader.Load(SceneNames.InAppPurchase);
        _run.RunFrames(2);
        Assert.False(_run.Obj("Maincanvas/OnBoard").activeSelf);
    }

    [Fact]
    public void NextAndBack_WalkThePricesWithPlayForEveryOwnedTeacher()
    {
        var seen = new List<(string, bool, bool, bool, bool, int)>();
        // Four steps each way over four teachers, so the last step in each direction runs into the
        // end of the row and must leave the view as it was.
        for (int i = 0; i < 4; i++)
        {
            _shop.nextteam();
            seen.Add(View());
        }
        for (int i = 0; i < 4; i++)
        {
            _shop.backteam();
            seen.Add(View());
        }
        // The first teacher reads "FREE" when the shop opens but "Free" when reached with Back.
        // The comparison is case-sensitive, so both spellings are held.
        Assert.Equal(
        [
            ("2000", false, true, true, true, 1),
            ("4000", false, true, true, true, 2),
            ("7000", false, true, true, false, 3),
            // Next on the fourth teacher changes nothing.
            ("7000", false, true, true, false, 3),
            ("4000", false, true, true, true, 2),
            ("2000", false, true, true, true, 1),
            ("Free", false, true, false, true, 0),
            // Back on the first teacher changes nothing.
            ("Free", false, true, false, true, 0),
        ], seen);
        Assert.Equal(0, gameplay.count);
    }

    [Fact]
    public void UnownedTeacher_ShowsBuy_AndBuyingNeedsTheFullPrice()
    {
        // Clears the field the view is drawn from. The stored flag was set to 1 on opening and is
        // left alone.
        _shop.purchasedcar2 = 0;
        _shop.nextteam();
        _shop.nextteam();
        Assert.Equal(("4000", true, false, true, true, 2), View());

        // One coin short of 4000. Stepping away and back shows the teacher again under the new
        // balance, then the choice must open the "not enough" panel and not the purchase canvas.
        PrefKeys.TotalScore.Set(3999);
        _shop.backteam();
        _shop.nextteam();
        _shop.bikeselect();
        Assert.True(_shop.notEnoughPanel.activeSelf);
        Assert.False(_shop.buycar.enabled);
        Assert.False(_shop.play.gameObject.activeSelf);
        _shop.notEnoughPanel.SetActive(false);

        // The exact price is enough and leaves 0 coins. The purchase updates the stored flag, the
        // field and the visible buttons together.
        PrefKeys.TotalScore.Set(4000);
        _shop.backteam();
        _shop.nextteam();
        _shop.bikeselect();
        Assert.True(_shop.buycar.enabled);
        _shop.BUYCAR();
        Assert.False(_shop.buycar.enabled);
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Car2));
        Assert.Equal(1, _shop.purchasedcar2);
        Assert.Equal(("4000", false, true, true, true, 2), View());
        Assert.Equal("0", _shop.score.text);
    }

    [Fact]
    public void Confirm_ChecksTheStoredBalanceAgain()
    {
        _shop.purchasedcar1 = 0;
        _shop.nextteam();
        _shop.bikeselect();
        Assert.True(_shop.buycar.enabled);
        // The balance falls between choosing and confirming. BUYCAR must read the store again:
        // 1999 is below 2000, so it refuses and takes nothing.
        PrefKeys.TotalScore.Set(1999);
        _shop.BUYCAR();
        Assert.True(_shop.notEnoughPanel.activeSelf);
        Assert.Equal(1999, _run.Prefs.Get(PrefKeys.TotalScore));
    }

    [Fact]
    public void BuyingTheFourthTeacher_UpdatesItsOwnFlag_SoMovingBackAndForthShowsPlay()
    {
        _shop.purchasedcar3 = 0;
        PrefKeys.TotalScore.Set(7000);
        for (int i = 0; i < 3; i++)
            _shop.nextteam();
        Assert.Equal(("7000", true, false, true, false, 3), View());
        _shop.bikeselect();
        _shop.BUYCAR();
        Assert.Equal(1, _shop.purchasedcar3);
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.TotalScore));
        // Moving away and back draws the view again from the field. Had the purchase set only the
        // stored flag or another teacher's field, Buy would return here.
        _shop.backteam();
        _shop.nextteam();
        Assert.Equal(("7000", false, true, true, false, 3), View());
    }

    [Fact]
    public void DeclineAndNotAvailable_CloseTheirCanvases()
    {
        // The canvases are switched on by hand, so this covers closing alone, without the steps
        // that normally open them.
        _shop.buycar.enabled = true;
        _shop.DNTBUYCAR();
        Assert.False(_shop.buycar.enabled);
        Assert.True(_shop.maincanvas.enabled);
        _shop.notavail.enabled = true;
        _shop.OKfalsi();
        Assert.False(_shop.notavail.enabled);
    }

    /// <summary>
    /// The log line counts from 0 and the event from 1: after two moves the log says "Selected
    /// Player2" and the event "Selected_Player : 3". Exactly one such event may be sent.
    /// </summary>
    [Theory]
    [InlineData(0, "Selected_Player : 1")]
    [InlineData(2, "Selected_Player : 3")]
    [InlineData(3, "Selected_Player : 4")]
    public void Play_KeepsTheTeacherOnShow_SendsItsEvent_AndOpensTheMap(int moves, string expected)
    {
        for (int i = 0; i < moves; i++)
            _shop.nextteam();
        _run.Press("Maincanvas/PlayButton");
        Assert.True(_run.Logged("Selected Player" + moves));
        Assert.Equal([expected], _run.Events.Where(e => e.StartsWith("Selected_Player", StringComparison.Ordinal)));
        _run.RunFrames(1);
        Assert.Equal(SceneNames.CrazyLevelScene, _run.ActiveScene);
        // Read after the shop scene is gone; the static count carries the choice onwards.
        Assert.Equal(moves, gameplay.count);
    }

    [Fact]
    public void Play_WithNoInterstitialLoaded_StillOpensTheMap()
    {
        // An ad manager exists but has nothing loaded. Play must open the map all the same and not
        // wait for an ad.
        AdwellManager ads = new GameObject("Ads").AddComponent<AdwellManager>();
        Assert.False(ads.IsInterLoaded());
        _shop.playlevel();
        _run.RunFrames(1);
        Assert.Equal(SceneNames.CrazyLevelScene, _run.ActiveScene);
    }

    [Fact]
    public void Back_ReturnsToTheMainMenu()
    {
        _run.Press("Maincanvas/BackButton");
        _run.RunFrames(1);
        Assert.Equal(SceneNames.MainMenu, _run.ActiveScene);
    }

    [Fact]
    public void Coins_AddedWhileOpen_ShowAtOnce()
    {
        // The balance is changed in the store, not through the shop, so the label has to pick it
        // up in the next frame.
        PrefKeys.TotalScore.Set(5100);
        _run.RunFrames(1);
        Assert.Equal("5100", _shop.score.text);
    }
}
