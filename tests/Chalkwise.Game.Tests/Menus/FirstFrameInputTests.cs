using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

/// <summary>Input that arrives in the very frame a scene appears reaches a scene whose objects have started.</summary>
public sealed class FirstFrameInputTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainMenu, scripted: true,
        prefs: p => p.Set(PrefKeys.PrivacyPolicy, 1).Set(PrefKeys.OnBoardIn, 1).Set(PrefKeys.TotalScore, 5000));

    public void Dispose() => _run.Dispose();

    private ScriptInput Keys => _run.ScriptInput!;

    /// <summary>Enter on the revealed menu; returns with the shop built and its first frame still to come.</summary>
    private void OpenTheShopWithEnter()
    {
        _run.RunUntil("menu revealed", () => _run.Active("MenuCanvas") && !_run.Get<Canvas>("LoadingCanvas").isActiveAndEnabled, 15);
        Keys.KeyPress(KeyCode.Return);
        _run.RunUntil("shop open", () => _run.ActiveScene == SceneNames.InAppPurchase, 2);
    }

    [Theory]
    [InlineData(KeyCode.Y)]
    [InlineData(KeyCode.N)]
    public void EnterOnTheMenu_ThenTheConfirmCardsKeyInTheShopsFirstFrame_FindsTheShopSetUp(KeyCode key)
    {
        OpenTheShopWithEnter();

        Keys.KeyPress(key);
        _run.RunFrames(2);

        Assert.Empty(_run.Runtime.MemoryLog.Errors);
        gameplay shop = _run.Find<gameplay>();
        // The card is closed by the shop's start, so its key has nothing to press.
        Assert.False(shop.buycar.enabled);
        Assert.Equal(5000, _run.Prefs.Get(PrefKeys.TotalScore));
    }

    [Fact]
    public void TapOnTheConfirmButtonInTheShopsFirstFrame_FindsTheShopSetUp()
    {
        OpenTheShopWithEnter();

        Vector2 confirm = _run.Runtime.GetSystem<UISystem>().ClickPointOf(_run.Get<Button>("BuyCarCanvas/Card/Confirm"));
        Keys.Pointer(confirm, down: true);
        _run.RunFrames(1);
        Keys.Pointer(confirm, down: false);
        _run.RunFrames(2);

        Assert.Empty(_run.Runtime.MemoryLog.Errors);
        Assert.Equal(5000, _run.Prefs.Get(PrefKeys.TotalScore));
    }
}
