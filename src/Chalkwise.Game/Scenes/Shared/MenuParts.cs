using Chalkwise.Game.Ads;

namespace Chalkwise.Game.Scenes.Shared;

/// <summary>Pieces the front-end scenes share: music holders, click sources, coin counters, guides, backgrounds.</summary>
internal static class MenuParts
{
    public const string ClickClip = "click";

    /// <summary>Store identifiers of the publisher's other games, in the order of their buttons.</summary>
    public static readonly string[] CrossPromotionIds = ["com.chalkwise.recess", "com.chalkwise.busdriver"];

    private static readonly string[] s_crossPromotionNames = ["Recess Rush", "Bus Driver"];
    private static readonly KeyCode[] s_crossPromotionKeys = [KeyCode.Alpha8, KeyCode.Alpha9];

    /// <summary>The "More games" caption and one small button per promoted game; a click opens that game's entry.</summary>
    public static void CrossPromotions(Transform parent, UiRect heading, TextStyle headingStyle, Func<int, UiRect> buttonAt,
        Action<int> open)
    {
        UiBuilder.Text(parent, "MoreGames", heading, "More games", headingStyle);
        for (int i = 0; i < s_crossPromotionNames.Length; i++)
        {
            int index = i;
            Button promo = UiBuilder.Button(parent, $"CrossPromotion{i + 1}", buttonAt(i), s_crossPromotionNames[i], s_crossPromotionKeys[i],
                ButtonKind.Secondary);
            promo.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
            promo.onClick.AddListener(() => open(index));
        }
    }

    /// <summary>An object carrying a looping music source that starts when enabled.</summary>
    public static GameObject Music(string name, string clip, Transform? parent = null)
    {
        var holder = new GameObject(name);
        if (parent is not null)
            holder.transform.SetParent(parent, false);
        AddMusicSource(holder, clip);
        return holder;
    }

    public static AudioSource AddMusicSource(GameObject holder, string clip)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.clip = AudioClip.Load(clip);
        source.loop = true;
        source.bus = AudioBus.Music;
        source.playOnAwake = true;
        source.volume = 0.6f;
        return source;
    }

    /// <summary>A source for button clicks: silent until a one-shot plays on it.</summary>
    public static AudioSource AddClickSource(GameObject holder)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>A cream button on a cream card gets a darker face, so its edge shows.</summary>
    public static void OnPaper(Button button)
    {
        if (button.gameObject.GetComponent<Image>() is { } face)
            face.color = UiTheme.PaperShade;
    }

    /// <summary>A full-screen chalkboard in its wooden frame, with the title along the top.</summary>
    public static Image Background(Transform canvas, string title, string subtitle)
    {
        Image board = UiBuilder.Panel(canvas, "Background", UiRect.Fill(), PanelKind.Board);
        UiBuilder.Text(board.transform, "Title", UiRect.At(TextAnchor.UpperCenter, 0f, -36f, 900f, 80f), title, UiTheme.Title)
            .gameObject.AddComponent<AdKeepClear>();
        if (subtitle.Length > 0)
        {
            UiBuilder.Text(board.transform, "Subtitle", UiRect.At(TextAnchor.UpperCenter, 0f, -112f, 900f, 40f), subtitle,
                UiTheme.BoardBody with { fontSize = UiTheme.SmallSize }).gameObject.AddComponent<AdKeepClear>();
        }
        return board;
    }

    /// <summary>The coin balance in a wooden pill; returns the number's text.</summary>
    public static Text CoinCounter(Transform parent, string name, UiRect rect)
    {
        Image pill = UiBuilder.Image(parent, name, rect, UiTheme.Pill, UiTheme.WoodDark);
        pill.type = Image.Type.Sliced;
        UiBuilder.CoinIcon(pill.transform, "Coin", UiRect.At(TextAnchor.MiddleLeft, 10f, 0f, 44f, 44f));
        return UiBuilder.Text(pill.transform, "Amount", UiRect.Fill(64f, 16f, 0f, 0f), "0", UiTheme.Counter);
    }

    /// <summary>
    /// A first-visit guide: a dimmed overlay with a paper card, its tips and a close button; returns the overlay,
    /// hidden. The close button is bound by the caller.
    /// </summary>
    public static GameObject Guide(Transform parent, string title, string[] tips, out Button close)
    {
        Image overlay = UiBuilder.Overlay(parent, "OnBoard");
        float height = 200f + tips.Length * 56f;
        // Wide enough that every tip keeps to one line in its slot.
        Image card = UiBuilder.Panel(overlay.transform, "Card", UiRect.Centre(900f, height));
        UiBuilder.Text(card.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -UiTheme.Margin, 820f, 56f), title, UiTheme.Heading);
        for (int i = 0; i < tips.Length; i++)
        {
            UiBuilder.Text(card.transform, $"Tip{i + 1}", UiRect.At(TextAnchor.UpperCenter, 0f, -96f - i * 56f, 820f, 48f), tips[i],
                UiTheme.Body with { alignment = TextAnchor.MiddleLeft });
        }
        close = UiBuilder.Button(card.transform, "GotIt", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 280f, 76f), "GOT IT",
            KeyCode.Return);
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }

    /// <summary>A modal card over a dimmed screen, hidden; returns the overlay and the card.</summary>
    public static GameObject Dialog(Transform parent, string name, float width, float height, string heading, string body,
        out Transform card)
    {
        Image overlay = UiBuilder.Overlay(parent, name);
        Image panel = UiBuilder.Panel(overlay.transform, "Card", UiRect.Centre(width, height));
        UiBuilder.Text(panel.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -UiTheme.Margin, width - 80f, 56f), heading,
            UiTheme.Heading);
        if (body.Length > 0)
        {
            UiBuilder.Text(panel.transform, "Body", UiRect.Fill(40f, 40f, 96f, 120f), body, UiTheme.Body);
        }
        overlay.gameObject.SetActive(false);
        card = panel.transform;
        return overlay.gameObject;
    }
}
