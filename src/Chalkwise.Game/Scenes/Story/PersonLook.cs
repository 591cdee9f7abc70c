/*
 * Holds the fixed table of appearances from which the story shots build their figures. A look is
 * an immutable record, so a shot that needs a variant copies one using a with expression, such as
 * the General with different hair in the applause shot, and the shared entry stays as it was. The
 * four colours are positional and of one type, in the order skin, hair, shirt, trousers; the
 * compiler cannot notice when two are swapped.
 */
namespace Chalkwise.Game.Scenes.Story;

/// <summary>How a person of the story looks: build, colours, hair and height in metres.</summary>
internal sealed record PersonLook(CharacterKind Kind, Color Skin, Color Hair, Color Shirt, Color Trousers, HairStyle Style, float Height,
    bool Glasses = false)
{
    public static readonly PersonLook Soldier = new(CharacterKind.Teacher, Color.FromHex("#D9A57E"), Color.FromHex("#2A2018"),
        Color.FromHex("#4B5A32"), Color.FromHex("#3A4228"), HairStyle.Short, 1.9f);
    public static readonly PersonLook MafiaBoss = new(CharacterKind.Teacher, Color.FromHex("#E2B48C"), Color.FromHex("#111111"),
        Color.FromHex("#1E1E22"), Color.FromHex("#18181B"), HairStyle.Short, 1.85f, Glasses: true);
    public static readonly PersonLook Thug = new(CharacterKind.Teacher, Color.FromHex("#B98560"), Color.FromHex("#1A1A1A"),
        Color.FromHex("#2B2B30"), Color.FromHex("#202024"), HairStyle.Bald, 1.9f, Glasses: true);
    public static readonly PersonLook Dealer = new(CharacterKind.Teacher, Color.FromHex("#C99470"), Color.FromHex("#3B2A1E"),
        Color.FromHex("#6E2C2C"), Color.FromHex("#262626"), HairStyle.Spiky, 1.8f);
    /// <summary>
    /// The robot is drawn with the ordinary Teacher build; only the grey skin and hair colours, the
    /// bald head and the height of 2.05 set it apart.
    /// </summary>
    public static readonly PersonLook Robot = new(CharacterKind.Teacher, Color.FromHex("#A9B3BC"), Color.FromHex("#5E6A74"),
        Color.FromHex("#24427A"), Color.FromHex("#1D2F55"), HairStyle.Bald, 2.05f, Glasses: true);
    public static readonly PersonLook Scientist = new(CharacterKind.Teacher, Color.FromHex("#F1C7A5"), Color.FromHex("#8A8A8A"),
        Color.FromHex("#F4F4F0"), Color.FromHex("#3B4452"), HairStyle.Short, 1.75f, Glasses: true);
    public static readonly PersonLook ScientistWoman = new(CharacterKind.Teacher, Color.FromHex("#C68E62"), Color.FromHex("#1B1B1B"),
        Color.FromHex("#F4F4F0"), Color.FromHex("#2E3B4E"), HairStyle.Bun, 1.68f);
    public static readonly PersonLook General = new(CharacterKind.Teacher, Color.FromHex("#E8BE98"), Color.FromHex("#BDBDBD"),
        Color.FromHex("#2F3D5C"), Color.FromHex("#263149"), HairStyle.Short, 1.82f);

    /// <summary>
    /// Shots pick from this array by index, so its order matters. The park's child is entry 2, a
    /// Student 1.35 tall, the applause crowd takes 3 and 5, and the dusk street takes 0 to 3.
    /// Insert new people at the end, or those shots change their cast.
    /// </summary>
    public static readonly PersonLook[] Civilians =
    [
        new(CharacterKind.Teacher, Color.FromHex("#F2CFB0"), Color.FromHex("#9E5B2B"), Color.FromHex("#D9534F"), Color.FromHex("#33414E"),
            HairStyle.Long, 1.68f),
        new(CharacterKind.Teacher, Color.FromHex("#8D5A3B"), Color.FromHex("#111111"), Color.FromHex("#F0AD4E"), Color.FromHex("#2E3B2E"),
            HairStyle.Short, 1.78f),
        new(CharacterKind.Student, Color.FromHex("#F5D6BA"), Color.FromHex("#C9A15A"), Color.FromHex("#5CB85C"), Color.FromHex("#3A3A55"),
            HairStyle.Ponytail, 1.35f),
        new(CharacterKind.Teacher, Color.FromHex("#E0AC83"), Color.FromHex("#6B3E1F"), Color.FromHex("#3F7CC4"), Color.FromHex("#2B2F3A"),
            HairStyle.Bun, 1.7f),
        new(CharacterKind.Student, Color.FromHex("#C68E62"), Color.FromHex("#1B1B1B"), Color.FromHex("#8E6CC4"), Color.FromHex("#2B2F3A"),
            HairStyle.Spiky, 1.4f),
        new(CharacterKind.Teacher, Color.FromHex("#F3D2B3"), Color.FromHex("#0E0E0E"), Color.FromHex("#FFFFFF"), Color.FromHex("#1F2A44"),
            HairStyle.Short, 1.8f),
    ];
}
