namespace Chalkwise.Game.Scenes.Shared;

/// <summary>
/// The one look of every menu and HUD: chalkboard green, paper cream, wood brown and a school-bus yellow accent,
/// with a fixed set of type sizes (reference pixels on the 1280x720 canvas) and shared sprites.
/// </summary>
public static class UiTheme
{
    public static readonly Color Chalkboard = Color.FromHex("#2F5A3E");
    public static readonly Color ChalkboardDark = Color.FromHex("#1E3B29");
    public static readonly Color Paper = Color.FromHex("#F7EFDC");
    public static readonly Color PaperShade = Color.FromHex("#E4D5B3");
    public static readonly Color Wood = Color.FromHex("#8C5A32");
    public static readonly Color WoodDark = Color.FromHex("#5C3A1E");
    public static readonly Color Accent = Color.FromHex("#F5B323");
    public static readonly Color AccentDark = Color.FromHex("#C4860C");
    public static readonly Color Chalk = Color.FromHex("#F8F6EF");
    public static readonly Color Ink = Color.FromHex("#2B2520");
    public static readonly Color Muted = Color.FromHex("#8E8576");
    public static readonly Color Danger = Color.FromHex("#D24B3E");
    public static readonly Color Success = Color.FromHex("#4E9F58");
    public static readonly Color Coin = Color.FromHex("#F2C230");
    public static readonly Color Overlay = new(0.04f, 0.07f, 0.05f, 0.62f);

    public const int TitleSize = 64;
    public const int HeadingSize = 44;
    public const int BodySize = 30;
    public const int SmallSize = 24;
    public const int ButtonTextSize = 32;
    public const int KeyHintSize = 18;

    /// <summary>Space between a panel's edge and its content, and between stacked controls.</summary>
    public const float Margin = 24f;
    public const float ButtonWidth = 320f;
    public const float ButtonHeight = 88f;

    /// <summary>How far the chalkboard surface sits inside its wooden frame.</summary>
    public const float FrameWidth = 12f;

    public static readonly TextStyle Title = new()
    {
        fontSize = TitleSize, color = Chalk, alignment = TextAnchor.MiddleCenter, fontStyle = FontStyle.Bold,
    };

    public static readonly TextStyle Heading = new()
    {
        fontSize = HeadingSize, color = Ink, alignment = TextAnchor.MiddleCenter, fontStyle = FontStyle.Bold,
    };

    /// <summary>Chalk-white heading for text on the board.</summary>
    public static readonly TextStyle BoardHeading = Heading with { color = Chalk };

    public static readonly TextStyle Body = new() { fontSize = BodySize, color = Ink, alignment = TextAnchor.MiddleCenter };

    public static readonly TextStyle BoardBody = Body with { color = Chalk };

    public static readonly TextStyle Small = new() { fontSize = SmallSize, color = Ink, alignment = TextAnchor.MiddleCenter };

    public static readonly TextStyle ButtonLabel = new()
    {
        fontSize = ButtonTextSize, color = Ink, alignment = TextAnchor.MiddleCenter, fontStyle = FontStyle.Bold,
    };

    public static readonly TextStyle KeyHint = new()
    {
        fontSize = KeyHintSize, color = WoodDark, alignment = TextAnchor.LowerRight, fontStyle = FontStyle.Bold,
    };

    /// <summary>Coin balances and other counters on the HUD.</summary>
    public static readonly TextStyle Counter = new()
    {
        fontSize = BodySize, color = Chalk, alignment = TextAnchor.MiddleLeft, fontStyle = FontStyle.Bold,
    };

    public static readonly Sprite Rounded = new("ui-rounded") { shape = SpriteShape.Rectangle, roundness = 0.3f };
    public static readonly Sprite Pill = new("ui-pill") { shape = SpriteShape.Rectangle, roundness = 1f };
    public static readonly Sprite Square = new("ui-square") { shape = SpriteShape.Rectangle };
    public static readonly Sprite Circle = new("ui-circle") { shape = SpriteShape.Circle };
    public static readonly Sprite Star = new("ui-star") { shape = SpriteShape.Star };
    public static readonly Sprite CoinIcon = new("ui-coin") { shape = SpriteShape.Coin };
    public static readonly Sprite Lock = new("ui-lock") { shape = SpriteShape.Lock };
    public static readonly Sprite Arrow = new("ui-arrow") { shape = SpriteShape.Arrow };
    public static readonly Sprite Heart = new("ui-heart") { shape = SpriteShape.Heart };

    /// <summary>Tint of a star that is not earned.</summary>
    public static readonly Color StarOff = new(0.35f, 0.33f, 0.3f, 0.8f);
}
