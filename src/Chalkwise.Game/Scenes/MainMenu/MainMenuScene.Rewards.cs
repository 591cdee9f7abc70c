/*
 * Builds the main menu's three coin rewards: a daily one with a row of day slots, a bonus with a
 * countdown, and a fixed reward on a timer. BuildRewards calls one builder for each; the first two
 * place their widgets under the menu canvas and the dialogs parent, and the third makes a canvas
 * of its own. Each builder creates controller components, hands them the widgets through fields
 * and routes the claim clicks to them, so the granting of coins is not decided here. The context's
 * MenuCanvas, Dialogs and Menu, and the menu's score, must be set before BuildRewards runs.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;

namespace Chalkwise.Game.Scenes.MainMenu;

public sealed partial class MainMenuScene
{
    /// <summary>
    /// Passed with the sprite below to DailyRewardManage as its look for claimed days; the slots
    /// themselves are built in the plain paper colour.
    /// </summary>
    private static readonly Color s_claimedTint = new(0.55f, 0.8f, 0.55f, 1f);
    private static readonly Sprite s_claimedSprite = new("ui-claimed") { shape = SpriteShape.Rectangle, roundness = 0.5f };

    private static void BuildRewards(MainMenuContext scene)
    {
        Transform root = scene.MenuCanvas.transform;
        BuildDaily(root, scene.Dialogs, scene.Menu);
        BuildGrowingReward(root, scene.Dialogs);
        BuildFixedReward();
    }

    /// <summary>
    /// Creates the controller first so that the buttons can bind to its methods, then fills its
    /// fields as the widgets appear. Code that ran inside AddComponent would still find those
    /// fields unset.
    /// </summary>
    private static void BuildDaily(Transform root, Transform dialogs, mainmenu menu)
    {
        // The controller sits on an object of its own, so hiding the panel or the daily button
        // does not deactivate it.
        var holder = new GameObject("DailyReward");
        DailyRewardManage daily = holder.AddComponent<DailyRewardManage>();

        Button open = UiBuilder.Button(root, "DailyButton", UiRect.At(TextAnchor.UpperLeft, 36f, -130f, 250f, 76f), "DAILY REWARD", KeyCode.D);
        open.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        open.onClick.AddListener(menu.Play_ButtonClickSound);
        open.onClick.AddListener(daily.dailyrewardbtn);
        daily.dailybtn = open.gameObject;

        Image overlay = UiBuilder.Overlay(dialogs, "DailyPanel");
        Image card = UiBuilder.Panel(overlay.transform, "Card", UiRect.Centre(1100f, 560f), PanelKind.Board);
        UiBuilder.Text(card.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -28f, 900f, 60f), "Daily Reward", UiTheme.BoardHeading);
        UiBuilder.Text(card.transform, "Hint", UiRect.At(TextAnchor.UpperCenter, 0f, -86f, 900f, 36f),
            "Come back every day: seven days, bigger coins each day.", UiTheme.BoardBody with { fontSize = UiTheme.SmallSize });

        RectTransform row = UiBuilder.Node(card.transform, "DayCoin", UiRect.At(TextAnchor.MiddleCenter, 0f, 10f, 1020f, 190f));
        var slots = new GameObject[DailyRewardRules.CycleDays];
        // Index d counts from 0 while names and labels count from 1, so slot 0 is "Day1". Slots
        // are 132 wide at steps of 146, leaving gaps of 14; with seven days the last one ends at 6
        // * 146 + 132 = 1008, inside the row's 1020. A longer cycle would need a wider row or
        // smaller steps.
        for (int d = 0; d < slots.Length; d++)
        {
            // The amount on the slot comes from the same rules class that sets the cycle's length.
            // The success result is not used, since d stays within the cycle.
            DailyRewardRules.TryGetReward(d, out int coins, out _);
            Image face = UiBuilder.Image(row.transform, $"Day{d + 1}", UiRect.At(TextAnchor.MiddleLeft, d * 146f, 0f, 132f, 180f),
                UiTheme.Rounded, UiTheme.Paper);
            face.type = Image.Type.Sliced;
            face.raycastTarget = true;
            Button claim = face.gameObject.AddComponent<Button>();
            // Slots start locked, and the controller has to unlock one before it can be claimed.
            // The shared handler receives no day number, so the controller must work out the day
            // itself.
            claim.interactable = false;
            claim.onClick.AddListener(daily.AvailDailyReward);
            UiBuilder.Text(face.transform, "Day", UiRect.At(TextAnchor.UpperCenter, 0f, -10f, 120f, 36f), $"DAY {d + 1}",
                UiTheme.Small with { fontStyle = FontStyle.Bold });
            UiBuilder.CoinIcon(face.transform, "Coin", UiRect.At(TextAnchor.MiddleCenter, 0f, 4f, 56f, 56f));
            UiBuilder.Text(face.transform, "Amount", UiRect.At(TextAnchor.LowerCenter, 0f, 12f, 120f, 36f), coins.ToString(),
                UiTheme.Body with { fontStyle = FontStyle.Bold });
            slots[d] = face.gameObject;
        }
        daily.DayCoin = row.gameObject;
        // The array is in day order, so the controller can use a zero-based day as its index.
        daily.b = slots;
        daily.c = s_claimedTint;
        daily.claimimg = s_claimedSprite;

        Image ring = UiBuilder.RadialBar(card.transform, "Countdown", UiRect.At(TextAnchor.LowerLeft, 60f, 36f, 110f, 110f), 1f, UiTheme.Accent);
        daily.myImage = ring;
        UiBuilder.Text(card.transform, "NextIn", UiRect.At(TextAnchor.LowerLeft, 190f, 96f, 360f, 36f), "Next reward in",
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize, alignment = TextAnchor.MiddleLeft });
        daily.timer = UiBuilder.Text(card.transform, "Timer", UiRect.At(TextAnchor.LowerLeft, 190f, 48f, 360f, 48f), "",
            UiTheme.BoardHeading with { fontSize = UiTheme.BodySize, alignment = TextAnchor.MiddleLeft });
        // Takes over the menu's score reference as it is now; if the menu's field were assigned
        // later, the daily reward would not see it.
        daily.score = menu.score;
        Button close = UiBuilder.Button(card.transform, "Close", UiRect.At(TextAnchor.LowerRight, -40f, 40f, 220f, 72f), "CLOSE",
            KeyCode.Escape, ButtonKind.Secondary);
        close.onClick.AddListener(menu.Play_ButtonClickSound);
        // The lambda reads panell when the button is clicked, not here, which is why the field can
        // be assigned a few lines further down.
        close.onClick.AddListener(() => daily.panell.SetActive(false));
        // Brings back the button that opens the panel, so closing always leaves a way in again.
        close.onClick.AddListener(() => daily.dailybtn.SetActive(true));
        overlay.gameObject.SetActive(false);
        daily.panell = overlay.gameObject;

        // Built after the daily panel under the same parent, so as the later sibling it is drawn
        // over the panel. Its text starts empty and is reached through claimText.
        GameObject claimed = MenuParts.Dialog(dialogs, "ClaimCoins", 560f, 340f, "Daily reward!", "", out Transform claimCard);
        UiBuilder.CoinIcon(claimCard, "Coin", UiRect.At(TextAnchor.MiddleCenter, 0f, 30f, 80f, 80f));
        daily.claimText = UiBuilder.Text(claimCard, "ClaimText", UiRect.At(TextAnchor.MiddleCenter, 0f, -40f, 480f, 48f), "", UiTheme.Body);
        Button ok = UiBuilder.Button(claimCard, "Ok", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 220f, 72f), "OK", KeyCode.Return);
        ok.onClick.AddListener(() => claimed.SetActive(false));
        daily.claimcoinimage = claimed;
    }

    private static void BuildGrowingReward(Transform root, Transform dialogs)
    {
        Image card = UiBuilder.Panel(root, "BonusCoins", UiRect.At(TextAnchor.MiddleLeft, 36f, -10f, 300f, 170f));
        UiBuilder.Text(card.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -12f, 280f, 40f), "Bonus coins",
            UiTheme.Heading with { fontSize = UiTheme.BodySize });
        Text countdown = UiBuilder.Text(card.transform, "Countdown", UiRect.At(TextAnchor.UpperCenter, 0f, -54f, 280f, 36f), "",
            UiTheme.Body with { color = UiTheme.WoodDark });
        // The 10 is written out both here and in the dialog's title below, so a change of the
        // amount has to be made in both strings as well as in the reward's logic.
        Button claim = UiBuilder.Button(card.transform, "Claim", UiRect.At(TextAnchor.LowerCenter, 0f, 16f, 250f, 64f), "CLAIM 10",
            KeyCode.B);
        // Locked from the start, so no claim can be made by click before the reward code enables
        // the button.
        claim.interactable = false;
        GameObject claimed = MenuParts.Dialog(dialogs, "BonusClaimed", 520f, 300f, "+10 coins!", "Come back soon for more.", out Transform claimCard);
        Button ok = UiBuilder.Button(claimCard, "Ok", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 220f, 72f), "OK", KeyCode.Return);
        ok.onClick.AddListener(() => claimed.SetActive(false));

        // The holder must register before the persistent reward reads it, so it sits outside the hidden menu canvas.
        var holder = new GameObject("BonusCoinsScreen");
        timescripit screen = holder.AddComponent<timescripit>();
        screen.claimButtom = claim;
        screen.displayText = countdown;
        screen.claimPanel = claimed;
        claim.onClick.AddListener(screen.tim);

        // Created last, when the holder's button, text and panel are all assigned, so the reward
        // finds a complete screen.
        new GameObject("TimeRewardNew").AddComponent<TimeRewardNew>();
    }

    /// <summary>
    /// Takes no context because nothing here hangs from the menu. Interval and amount come from
    /// TimedRewardMinutes and TimedRewardCoins, which feed both the component and the texts, so the
    /// display follows a change of either.
    /// </summary>
    private static void BuildFixedReward()
    {
        // The fixed reward carries its own canvas, since it outlives the menu and shows again at every return.
        Canvas canvas = UiBuilder.Canvas("TimeReward", sortingOrder: 5);
        TimeReward reward = canvas.gameObject.AddComponent<TimeReward>();
        reward.timeInMinutes = TimedRewardMinutes;
        reward.rewardCoins = TimedRewardCoins;
        Image card = UiBuilder.Panel(canvas.transform, "TimeRewardPanel", UiRect.At(TextAnchor.LowerLeft, 36f, 36f, 300f, 190f));
        UiBuilder.Text(card.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -12f, 280f, 40f), "Free coins",
            UiTheme.Heading with { fontSize = UiTheme.BodySize });
        UiBuilder.Text(card.transform, "Hint", UiRect.At(TextAnchor.UpperCenter, 0f, -54f, 280f, 30f),
            $"+{TimedRewardCoins} every {TimedRewardMinutes} minutes", UiTheme.Small with { color = UiTheme.WoodDark });
        Button claim = UiBuilder.Button(card.transform, "Claim", UiRect.At(TextAnchor.LowerCenter, 0f, 16f, 270f, 72f), "", KeyCode.F);
        reward.claimButtom = claim;
        // The claim button's own label doubles as the reward's display text, which is why the
        // button is built with an empty caption. The lookup needs a child named exactly "Text".
        reward.displayText = claim.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        reward.displayText.fontSize = UiTheme.SmallSize;
        claim.onClick.AddListener(reward.ClaimReward);
        reward.timeRewardPanel = card.gameObject;
        // Parented to this canvas and not to the menu's dialogs, so the confirmation lives as long
        // as the reward that refers to it.
        GameObject claimed = MenuParts.Dialog(canvas.transform, "TimeRewardClaimed", 520f, 300f, $"+{TimedRewardCoins} coins!",
            "", out Transform claimCard);
        reward.coins = MenuParts.CoinCounter(claimCard, "Balance", UiRect.Centre(240f, 64f, 0f, 0f));
        Button ok = UiBuilder.Button(claimCard, "Ok", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 220f, 72f), "OK", KeyCode.Return);
        ok.onClick.AddListener(() => claimed.SetActive(false));
        reward.claimimage = claimed;
    }
}
