/*
 * Describes the town's animals as immutable data: one record holds a body plan, five colours, ten
 * measurements and optional feature flags, and the static presets fill it in once per kind.
 * Colours are parsed when the type initialises, and each preset is then a single shared instance.
 * The properties are init-only, so a variant comes from a "with" expression, which copies the
 * preset and leaves the shared one unchanged.
 */
namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// How an animal of the town looks: its body plan, colours and proportions, given to its <see cref="CreatureRig"/>.
/// Sizes in metres.
/// </summary>
public sealed record CreatureLook(
    string Kind,
    CreatureShape Shape,
    Color Body,
    Color Patch,
    Color Legs,
    Color Head,
    Color Horn,
    float Length,
    float Depth,
    float Width,
    float LegLength,
    float Neck,
    float NeckRise,
    float HeadSize,
    float Snout,
    float Tail,
    float Ears,
    bool EarsUp = false,
    bool Horns = false,
    bool Antlers = false,
    bool Tusks = false,
    bool Spots = false,
    bool CurlyTail = false)
{
    /// <summary>
    /// Static fields initialise in textual order, so these two colours must stay above the presets
    /// that use them; moved below, the presets would capture an unset value.
    /// </summary>
    private static readonly Color s_ivory = Color.FromHex("EFE6CF");
    private static readonly Color s_beak = Color.FromHex("F0A030");

    /// <summary>
    /// The ten numbers bind by position, Length to Ears: here length 2.0, depth 0.85, width 0.75,
    /// legs 0.75, neck 0.35, neck rise 25, head 0.42, snout 0.22, tail 0.6 and ears 0.16. All are
    /// floats, so two swapped values still compile. Flags default to false, which is why just the
    /// ones that apply are named.
    /// </summary>
    public static readonly CreatureLook Cow = new("Cow", CreatureShape.FourLegged, Color.FromHex("F4F1EA"), Color.FromHex("2A2624"),
        Color.FromHex("E8E2D6"), Color.FromHex("F4F1EA"), s_ivory, 2.0f, 0.85f, 0.75f, 0.75f, 0.35f, 25f, 0.42f, 0.22f, 0.6f, 0.16f,
        Horns: true, Spots: true);
    /// <summary>
    /// Body and Patch are the same colour, so patches cannot stand out from the fleece; the dark
    /// legs and head carry the contrast.
    /// </summary>
    public static readonly CreatureLook Sheep = new("Sheep", CreatureShape.FourLegged, Color.FromHex("F2EFE6"), Color.FromHex("F2EFE6"),
        Color.FromHex("2E2A28"), Color.FromHex("2E2A28"), s_ivory, 1.1f, 0.65f, 0.62f, 0.42f, 0.2f, 30f, 0.3f, 0.12f, 0.15f, 0.12f);
    public static readonly CreatureLook Pig = new("Pig", CreatureShape.FourLegged, Color.FromHex("F2B7B5"), Color.FromHex("E89C9A"),
        Color.FromHex("E8A6A4"), Color.FromHex("F2B7B5"), s_ivory, 1.2f, 0.6f, 0.58f, 0.32f, 0.12f, 10f, 0.36f, 0.16f, 0.16f, 0.13f,
        CurlyTail: true);
    /// <summary>
    /// Horn is a required argument, so a hornless kind still passes a colour, here the shared
    /// ivory.
    /// </summary>
    public static readonly CreatureLook Horse = new("Horse", CreatureShape.FourLegged, Color.FromHex("8A5A34"), Color.FromHex("3A261A"),
        Color.FromHex("6E4628"), Color.FromHex("8A5A34"), s_ivory, 2.0f, 0.75f, 0.6f, 1.1f, 0.75f, 55f, 0.36f, 0.35f, 0.8f, 0.12f, EarsUp: true);
    /// <summary>
    /// For the birds the Horn slot takes the beak colour, and Tail and Ears are both 0.
    /// </summary>
    public static readonly CreatureLook Hen = new("Hen", CreatureShape.Bird, Color.FromHex("F5EFE2"), Color.FromHex("E8DCC4"),
        Color.FromHex("F0A030"), Color.FromHex("F5EFE2"), s_beak, 0.42f, 0.32f, 0.3f, 0.16f, 0.12f, 70f, 0.16f, 0.07f, 0f, 0f);
    public static readonly CreatureLook Deer = new("Deer", CreatureShape.FourLegged, Color.FromHex("A8703F"), Color.FromHex("E8D2B0"),
        Color.FromHex("8A5A32"), Color.FromHex("A8703F"), Color.FromHex("D8C8A8"), 1.5f, 0.6f, 0.48f, 0.95f, 0.55f, 60f, 0.3f, 0.2f, 0.2f,
        0.14f, EarsUp: true, Antlers: true);
    /// <summary>
    /// Ears of 0.2 are almost as long as the 0.22 head, so scaling one alone changes the
    /// proportions noticeably.
    /// </summary>
    public static readonly CreatureLook Rabbit = new("Rabbit", CreatureShape.FourLegged, Color.FromHex("B8A48C"), Color.FromHex("F2EEE6"),
        Color.FromHex("A8927A"), Color.FromHex("B8A48C"), s_ivory, 0.45f, 0.3f, 0.28f, 0.12f, 0.06f, 45f, 0.22f, 0.05f, 0.08f, 0.2f,
        EarsUp: true, CurlyTail: true);
    /// <summary>
    /// The tail is about two thirds of the body length, 0.65 against 0.95.
    /// </summary>
    public static readonly CreatureLook Fox = new("Fox", CreatureShape.FourLegged, Color.FromHex("D8692A"), Color.FromHex("F4EDE2"),
        Color.FromHex("3A2A22"), Color.FromHex("D8692A"), s_ivory, 0.95f, 0.38f, 0.32f, 0.4f, 0.22f, 35f, 0.26f, 0.2f, 0.65f, 0.12f, EarsUp: true);
    public static readonly CreatureLook Goat = new("Goat", CreatureShape.FourLegged, Color.FromHex("E2DCCC"), Color.FromHex("B8B0A0"),
        Color.FromHex("8E867A"), Color.FromHex("E2DCCC"), Color.FromHex("6E655A"), 1.15f, 0.5f, 0.42f, 0.62f, 0.35f, 50f, 0.28f, 0.18f, 0.14f,
        0.12f, Horns: true);
    public static readonly CreatureLook Bear = new("Bear", CreatureShape.FourLegged, Color.FromHex("5A3A26"), Color.FromHex("4A2E1E"),
        Color.FromHex("4A2E1E"), Color.FromHex("5A3A26"), s_ivory, 1.9f, 1.0f, 0.95f, 0.6f, 0.25f, 15f, 0.55f, 0.2f, 0.1f, 0.12f, EarsUp: true);
    /// <summary>
    /// LegLength is 0, unlike the hen's 0.16, yet the Legs colour must still be supplied; any
    /// division by leg length has to allow for this and the swan.
    /// </summary>
    public static readonly CreatureLook Duck = new("Duck", CreatureShape.Bird, Color.FromHex("8A6A48"), Color.FromHex("6E5238"),
        Color.FromHex("F0A030"), Color.FromHex("2E7A4A"), s_beak, 0.6f, 0.34f, 0.36f, 0f, 0.18f, 75f, 0.2f, 0.14f, 0f, 0f);
    /// <summary>
    /// Passes its own orange instead of the shared beak colour, so changing that shared value
    /// affects the hen and duck but not this bird.
    /// </summary>
    public static readonly CreatureLook Swan = new("Swan", CreatureShape.Bird, Color.FromHex("FAFAF6"), Color.FromHex("EDEDE6"),
        Color.FromHex("2A2A2A"), Color.FromHex("FAFAF6"), Color.FromHex("E86A2A"), 1.1f, 0.5f, 0.55f, 0f, 0.55f, 80f, 0.2f, 0.16f, 0f, 0f);
    /// <summary>The big animal of the woods, an enemy whose tusks charge the teacher.</summary>
    public static readonly CreatureLook Boar = new("Boar", CreatureShape.FourLegged, Color.FromHex("4A3A30"), Color.FromHex("3A2C24"),
        Color.FromHex("2E2420"), Color.FromHex("4A3A30"), s_ivory, 1.7f, 0.85f, 0.75f, 0.45f, 0.12f, 5f, 0.55f, 0.28f, 0.2f, 0.14f, Tusks: true);
}
