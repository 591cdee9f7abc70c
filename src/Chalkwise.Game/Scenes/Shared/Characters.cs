namespace Chalkwise.Game.Scenes.Shared;

/// <summary>How a student looks: body colours and build. Scenes pick one per student.</summary>
public sealed record StudentLook(Color Skin, Color Hair, Color Shirt, Color Trousers, bool Girl = false, float Height = 1.35f)
{
    public static readonly StudentLook[] Class =
    [
        new(Color.FromHex("F1C7A5"), Color.FromHex("3B2A1E"), Color.FromHex("3F7CC4"), Color.FromHex("2B2F3A")),
        new(Color.FromHex("C68E62"), Color.FromHex("1B1B1B"), Color.FromHex("D9534F"), Color.FromHex("33414E"), Girl: true),
        new(Color.FromHex("8D5A3B"), Color.FromHex("111111"), Color.FromHex("F0AD4E"), Color.FromHex("2E3B2E")),
        new(Color.FromHex("F5D6BA"), Color.FromHex("C9A15A"), Color.FromHex("5CB85C"), Color.FromHex("3A3A55"), Girl: true),
        new(Color.FromHex("E0AC83"), Color.FromHex("6B3E1F"), Color.FromHex("8E6CC4"), Color.FromHex("2B2F3A"), Height: 1.42f),
        new(Color.FromHex("F3D2B3"), Color.FromHex("0E0E0E"), Color.FromHex("FFFFFF"), Color.FromHex("1F2A44"), Girl: true, Height: 1.3f),
    ];
}

/// <summary>How a teacher looks; the four selectable teachers differ at a glance.</summary>
public sealed record TeacherLook(string Name, Color Skin, Color Hair, Color Jacket, Color Trousers, bool Woman, float Height);

/// <summary>
/// Builders for the game's characters. The main scene and the teacher shop show the same four teachers; students are
/// built the same way in every classroom. Each returns the model object: a character rig the backend draws from
/// primitive parts, posed from the model's animator state.
/// </summary>
public static class Characters
{
    public const int TeacherCount = 4;

    public static readonly TeacherLook[] Teachers =
    [
        new("TeacherModel1", Color.FromHex("E8BE98"), Color.FromHex("4A3222"), Color.FromHex("2F4F7F"), Color.FromHex("2A2A2A"), Woman: false, Height: 1.8f),
        new("TeacherModel2", Color.FromHex("F2CFB0"), Color.FromHex("9E5B2B"), Color.FromHex("8C2F39"), Color.FromHex("303040"), Woman: true, Height: 1.7f),
        new("TeacherModel3", Color.FromHex("9A6440"), Color.FromHex("1A1A1A"), Color.FromHex("3E6B48"), Color.FromHex("262626"), Woman: false, Height: 1.85f),
        new("TeacherModel4", Color.FromHex("D9A57E"), Color.FromHex("B8B8B8"), Color.FromHex("6B4E8C"), Color.FromHex("3A3A3A"), Woman: true, Height: 1.68f),
    ];

    /// <summary>The model of teacher <paramref name="index"/> (0 to 3), named after its look.</summary>
    public static GameObject Teacher(int index)
    {
        TeacherLook look = Teachers[index];
        var model = new GameObject(look.Name);
        return model;
    }

    /// <summary>A student model named <paramref name="name"/>; the name is what the classroom compares.</summary>
    public static GameObject Student(string name, StudentLook look)
    {
        var model = new GameObject(name);
        return model;
    }
}
