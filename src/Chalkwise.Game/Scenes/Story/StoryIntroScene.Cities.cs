/*
 * Builds the two city shots, dusk and peaceful day, from one shared Street that takes wall
 * colours, window colour and whether the lamps are lit. The dusk shot looks along the street's own
 * +z direction, while the day shot places the street in a turned group and lays a park over it.
 * The day shot also fills a Storyboard with the walkers, the film's camera and the marks for its
 * moves; Mark creates those marks as children of the shot, so they share its coordinates.
 */
using Chalkwise.Game.Story;
using static Chalkwise.Game.Scenes.Story.StoryProps;

namespace Chalkwise.Game.Scenes.Story;

public sealed partial class StoryIntroScene
{
    private static readonly Color s_asphalt = Color.FromHex("#3A3B42");
    private static readonly Color s_pavement = Color.FromHex("#8F8A84");
    /// <summary>
    /// Street steps through the palette with a remainder, so a palette may have any length except
    /// zero, which would fail with a division by zero.
    /// </summary>
    private static readonly Color[] s_duskWalls =
        [Color.FromHex("#5A4A5E"), Color.FromHex("#6E5A52"), Color.FromHex("#4A4F63"), Color.FromHex("#7A6458"), Color.FromHex("#55506A")];
    private static readonly Color[] s_dayWalls =
        [Color.FromHex("#E8D9B8"), Color.FromHex("#C9DCE6"), Color.FromHex("#F0C9A8"), Color.FromHex("#D5E3C3"), Color.FromHex("#E6C7CF")];

    /// <summary>Shot 0: the camera glides from above the rooftops down the main street at sunset.</summary>
    private static void BuildCityAtDusk(StoryFilm film)
    {
        Transform shot = Shot(film, "City at dusk", camera: new Vector3(0f, 10f, -32f), look: new Vector3(0f, 3.6f, 12f));
        Lighting(shot, new Vector3(14f, 160f, 0f), Color.FromHex("#FFB27A"), 0.9f, Color.FromHex("#8A78A0"));
        Sky(shot, new Vector3(0f, 36f, 170f), new Vector3(600f, 80f, 2f), Color.FromHex("#2B2150"), Color.FromHex("#F7A052"));
        Part("Sun", shot, PrimitiveMesh.Sphere, new Vector3(-30f, 9f, 160f), new Vector3(22f, 22f, 1f), Color.FromHex("#FFC46B"), default,
            Color.FromHex("#FFB050"));
        Street(shot, s_duskWalls, Color.FromHex("#FFD58A"), lit: true);
        // Yaw 0 faces +z and yaw 180 faces -z, so the cars at x -2.2 drive away from the camera
        // and the one at 2.2 comes towards it.
        Car("Car", shot, new Vector3(-2.2f, 0f, 22f), 0f, Color.FromHex("#A23B32"), lightsOn: true);
        Car("Car", shot, new Vector3(2.2f, 0f, 34f), 180f, Color.FromHex("#2F5D8C"), lightsOn: true);
        Car("Car", shot, new Vector3(-2.2f, 0f, 50f), 0f, Color.FromHex("#D8D4C8"), lightsOn: true);
        for (int i = 0; i < 4; i++)
        {
            // The walkers alternate between the pavements, at z 18, 25, 32 and 39. Those on the
            // left walk away and those on the right approach; 6.3 lies within the pavement, which
            // spans 4.5 to 10.5 on either side.
            PersonLook look = PersonLook.Civilians[i];
            Person("Passer-by", shot, new Vector3(i % 2 == 0 ? -6.3f : 6.3f, 0.15f, 18f + i * 7f), i % 2 == 0 ? 0f : 180f, look, "WalkFwdLoop");
        }
    }

    /// <summary>Shot 5: the city by day; the soldier walks through the park with a child while the camera sweeps round them.</summary>
    private static void BuildCityAtPeace(StoryFilm film)
    {
        // The same point serves as the camera's place and as mark Way1, so the first camera move
        // begins where the camera already stands and does not jump.
        Vector3 start = new(-1.5f, 2.2f, 9f);
        Transform shot = Shot(film, "City at peace", camera: start, look: new Vector3(0f, 1.2f, 2f));
        Storyboard board = new GameObject("Storyboard").AddComponent<Storyboard>();
        GameObject soldier = Person("Soldier", shot, new Vector3(0.6f, 0f, 0f), 0f, PersonLook.Soldier, "WalkFwdLoop", walker: true);
        soldier.tag = Chalkwise.Game.Shared.Tags.Player;
        JetPack(soldier.transform, flames: false);
        GameObject child = Person("Child", shot, new Vector3(-0.6f, 0f, 0f), 0f, PersonLook.Civilians[2], "WalkFwdLoop", walker: true);
        board.transform.SetParent(shot, false);

        // The walkers come towards the camera, so this street runs the other way and its sky lies behind them.
        Lighting(shot, new Vector3(45f, 160f, 0f), Color.FromHex("#FFF6E0"), 0.85f, Color.FromHex("#7C8AA0"));
        // The half turn maps a town point (x, z) to (-x, 30 - z) in the shot. The first building
        // row at z 4 lands at 26, and the sky at z 150 lands at -120, behind the walkers as seen
        // from the camera at z 9.
        Transform town = Group("Town", shot, new Vector3(0f, 0f, 30f), yaw: 180f).transform;
        Sky(town, new Vector3(0f, 36f, 150f), new Vector3(600f, 80f, 2f), Color.FromHex("#5FA8E8"), Color.FromHex("#DCEFFA"));
        Street(town, s_dayWalls, Color.FromHex("#BFD7E8"), lit: false);
        // Flat layers need distinct heights, or they flicker where they overlap: road 0, pavement
        // 0.08, park 0.1, path 0.12.
        Ground("Park", shot, new Vector3(0f, 0.1f, 0f), new Vector2(7f, 70f), Color.FromHex("#6E9F55"));
        Ground("Path", shot, new Vector3(0f, 0.12f, 0f), new Vector2(2.6f, 70f), Color.FromHex("#C9B58E"));
        for (int i = 0; i < 7; i++)
        {
            // Both rows use a spacing of 7, and the right one starts 3.5 later, so each tree on
            // the right faces a gap on the left.
            Tree(shot, new Vector3(-3.7f, 0.1f, -24f + i * 7f), 1.1f);
            Tree(shot, new Vector3(3.7f, 0.1f, -20.5f + i * 7f), 1f);
        }
        Part("Fountain", shot, PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, -16f), new Vector3(3f, 0.3f, 3f), Color.FromHex("#B8B8B0"));
        Part("Water", shot, PrimitiveMesh.Cylinder, new Vector3(0f, 0.62f, -16f), new Vector3(2.6f, 0.02f, 2.6f), Color.FromHex("#6FB7E0"), default,
            Color.FromHex("#204050"));
        string[] play = ["S_Greeting", "S_Jump_standing", "Idle2", "S_Greeting"];
        for (int i = 0; i < play.Length; i++)
        {
            // Adding 3 picks civilians 3, 4, 5 and 0. That skips entry 2, the child who walks
            // beside the soldier, who would otherwise appear twice. The yaws of 110 and -110 turn
            // both sides inwards to the path.
            Person("Family", shot, new Vector3(i % 2 == 0 ? -4.6f : 4.8f, 0.15f, -9f + i * 4f), i % 2 == 0 ? 110f : -110f,
                PersonLook.Civilians[(i + 3) % PersonLook.Civilians.Length], play[i]);
        }

        board.player = soldier;
        board.mate = child;
        // The storyboard is given the film's own camera, not a separate one, so its moves are seen
        // through the same view as the other shots.
        board.Camera1 = film.Camera;
        board.allScenes =
        [
            new Storyboard.Scene { name = "Walk towards", positions = [Mark(shot, "Way1", start), Mark(shot, "Way2", new Vector3(1.2f, 1.8f, 11f))], camSpeed = 0.05f },
            new Storyboard.Scene
            {
                name = "Rise over the park",
                positions = [Mark(shot, "Way3", new Vector3(-1.1f, 1.5f, 8f)), Mark(shot, "Way4", new Vector3(0.3f, 7f, 17f))],
                camSpeed = 0.06f,
            },
        ];
        // Soldier and child keep the x values they were placed with, 0.6 and -0.6, so they remain
        // side by side on the path. Change these together with the Person calls above.
        board.playerPosition = [Mark(shot, "SoldierRestart", new Vector3(0.6f, 0f, 1f))];
        board.matePosition = [Mark(shot, "ChildRestart", new Vector3(-0.6f, 0f, 1f))];
    }

    /// <summary>
    /// Makes an empty object that only marks a place. Parenting with false and then setting
    /// localPosition keeps the coordinates relative to the shot, wherever its set stands in the
    /// world.
    /// </summary>
    private static Transform Mark(Transform parent, string name, Vector3 localPosition)
    {
        var mark = new GameObject(name);
        mark.transform.SetParent(parent, false);
        mark.transform.localPosition = localPosition;
        return mark.transform;
    }

    /// <summary>A straight street along +z: road, pavements, two rows of buildings, a far skyline and lamps.</summary>
    private static void Street(Transform shot, Color[] walls, Color windows, bool lit)
    {
        // The road's edges at x -4.5 and 4.5 meet the inner edges of the pavements, centred at 7.5
        // and 6 wide. Land lies 0.02 lower, so it shows only beyond them.
        Ground("Road", shot, new Vector3(0f, 0f, 40f), new Vector2(9f, 140f), s_asphalt);
        Ground("Pavement", shot, new Vector3(-7.5f, 0.08f, 40f), new Vector2(6f, 140f), s_pavement);
        Ground("Pavement", shot, new Vector3(7.5f, 0.08f, 40f), new Vector2(6f, 140f), s_pavement);
        Ground("Land", shot, new Vector3(0f, -0.02f, 60f), new Vector2(400f, 260f), Color.FromHex("#4D4A45"));
        for (int i = 0; i < 8; i++)
        {
            float z = 4f + i * 13f;
            // The remainder gives 3, 4, 5, 6 floors and then repeats. The right side adds i % 3,
            // so for i = 2 the left house has 5 floors and the right one 7; with the shift of 5 in
            // z and 2 in colour, the two sides do not mirror each other.
            int floors = 3 + (i * 5 % 4);
            Building("Building", shot, new Vector3(-15f, 0f, z), 12f, 11f, floors, walls[i % walls.Length], windows, yaw: -90f);
            Building("Building", shot, new Vector3(15f, 0f, z + 5f), 12f, 11f, floors + i % 3, walls[(i + 2) % walls.Length], windows, yaw: 90f);
            // Lamps stop after six steps, the last ones at z 73 and 79, while the houses run on to
            // 95 and 100.
            if (i < 6)
            {
                StreetLamp(shot, new Vector3(-4.9f, 0f, z + 4f), lit);
                StreetLamp(shot, new Vector3(4.9f, 0f, z + 10f), lit);
            }
        }
        for (int i = 0; i < 9; i++)
        {
            float x = -64f + i * 16f;
            // For i from 0 to 8, i * 7 % 9 takes each value from 0 to 8 once, so the nine towers
            // have nine different heights, from 9 to 17 floors, in a mixed order. Their depths
            // cycle through 125, 133 and 141, beyond the last houses.
            Building("Tower", shot, new Vector3(x, 0f, 125f + i % 3 * 8f), 13f, 12f, 9 + i * 7 % 9, walls[(i + 1) % walls.Length], windows,
                pillars: false);
        }
    }
}
