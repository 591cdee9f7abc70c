/*
 * Builds the presentation hall shot: the walking soldier first, then the audience, the light and
 * the scenery. Everything is parented to the shot's transform and placed in its local coordinates,
 * with the carpet along x, the camera on the -z side and the stage on the +z side. Watcher adds a
 * Target component to each spectator; the scatter of people and confetti comes from plain index
 * arithmetic, so the picture is the same on each run.
 */
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Story;
using static Chalkwise.Game.Scenes.Story.StoryProps;

namespace Chalkwise.Game.Scenes.Story;

public sealed partial class StoryIntroScene
{
    /// <summary>Shot 4: the soldier walks the red carpet of the presentation hall; officers and scientists cheer and turn to follow him.</summary>
    private static void BuildApplause(StoryFilm film)
    {
        Transform shot = Shot(film, "Applause", camera: new Vector3(-0.5f, 2.4f, -8.6f), look: new Vector3(-0.5f, 1.4f, 0.6f));
        // Yaw 90 turns him to +x, along the carpet from its left part. No state is passed because
        // the next line gives him an Animator with the teacher controller instead.
        GameObject soldier = Person("Soldier", shot, new Vector3(-6.5f, 0.06f, 0f), 90f, PersonLook.Soldier, state: null, walker: true);
        soldier.AddComponent<Animator>().runtimeAnimatorController = Characters.TeacherController();
        soldier.tag = Chalkwise.Game.Shared.Tags.Player;
        JetPack(soldier.transform, flames: false);

        PersonLook[] crowd = [PersonLook.General, PersonLook.Scientist, PersonLook.ScientistWoman, PersonLook.General with { Hair = Color.FromHex("#3B2A1E") },
            PersonLook.Scientist with { Hair = Color.FromHex("#6B3E1F") }, PersonLook.Civilians[3], PersonLook.Civilians[5]];
        string[] cheers = ["S_Greeting", "HandsUp", "S_Greeting", "Greet", "HandsUp", "S_Greeting", "Greet"];
        for (int i = 0; i < 9; i++)
        {
            // Nine people stand from x -7.5 to 6.1 behind the carpet, with odd ones 0.7 further
            // back so that heads do not line up. Both arrays have seven entries, so persons 7 and
            // 8 repeat the look and cheer of 0 and 1.
            Vector3 at = new(-7.5f + i * 1.7f, 0.1f, 2.1f + i % 2 * 0.7f);
            Watcher(shot, at, crowd[i % crowd.Length], cheers[i % cheers.Length]);
        }
        // These three stand on the camera's side of the carpet and frame the picture; they are
        // placed by hand to leave the middle open.
        Watcher(shot, new Vector3(-8.2f, 0.1f, -2.6f), crowd[3], "HandsUp");
        Watcher(shot, new Vector3(6.4f, 0.1f, -2.4f), crowd[1], "S_Greeting");
        Watcher(shot, new Vector3(7.4f, 0.1f, -1.6f), crowd[0], "Greet");

        Lighting(shot, new Vector3(55f, 15f, 0f), Color.FromHex("#FFF1D6"), 0.95f, Color.FromHex("#5E5366"));
        Ground("Floor", shot, new Vector3(0f, 0f, 2f), new Vector2(30f, 16f), Color.FromHex("#5B4636"));
        Ground("Carpet", shot, new Vector3(0f, 0.03f, 0f), new Vector2(24f, 1.6f), Color.FromHex("#B3262E"));
        Block("Stage", shot, new Vector3(0f, 0.3f, 5.6f), new Vector3(18f, 0.6f, 3f), Color.FromHex("#3B2C22"));
        Block("BackWall", shot, new Vector3(0f, 4f, 7.4f), new Vector3(30f, 8f, 0.2f), Color.FromHex("#2A2F45"));
        Block("Banner", shot, new Vector3(0f, 4.6f, 7.25f), new Vector3(10f, 1.3f, 0.05f), Color.FromHex("#F5B323"), Color.FromHex("#3A2A05"));
        // The text lies at z 7.2, just in front of the banner, whose near face is at 7.225;
        // further back the banner would hide it.
        WorldText(shot, "PROJECT MARSHALON", new Vector3(0f, 4.6f, 7.2f), 0.7f, Color.FromHex("#2B2520"));
        for (int i = 0; i < 6; i++)
        {
            // Poles stand 4.8 apart from -12 to 12, and each spotlight hangs 2.4 further on,
            // halfway to the next pole.
            float x = -12f + i * 4.8f;
            Part("FlagPole", shot, PrimitiveMesh.Cylinder, new Vector3(x, 2f, 6.6f), new Vector3(0.08f, 2f, 0.08f), Color.FromHex("#C9C9C9"));
            Block("Flag", shot, new Vector3(x + 0.6f, 3.4f, 6.6f), new Vector3(1.1f, 0.7f, 0.03f), i % 2 == 0 ? Color.FromHex("#2F5A9E") : Color.FromHex("#E9ECF0"));
            Part("Spotlight", shot, PrimitiveMesh.Sphere, new Vector3(x + 2.4f, 7.4f, 6.8f), new Vector3(0.5f, 0.5f, 0.5f), Color.FromHex("#FFF4C8"), default,
                Color.FromHex("#FFF4C8"));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = -8f + i * 1.25f;
            // The remainders scatter the pieces without a random generator. % and * bind equally,
            // from left to right, so i = 1 gives 37 % 11 = 4 and y 3.6, and 53 % 7 = 4 and z 1.3.
            // Heights stay within 2.6 to 5.1 and depths within -0.5 to 2.2.
            Part("Confetti", shot, PrimitiveMesh.Cube, new Vector3(x, 2.6f + i * 37 % 11 * 0.25f, -0.5f + i * 53 % 7 * 0.45f),
                new Vector3(0.12f, 0.02f, 0.08f), i % 3 == 0 ? UiTheme.Accent : i % 3 == 1 ? UiTheme.Danger : Color.FromHex("#3F7CC4"),
                new Vector3(i * 23f, i * 41f, i * 17f), Color.FromHex("#202020"));
        }
    }

    /// <summary>A cheering member of the audience who keeps turned towards the soldier.</summary>
    private static void Watcher(Transform parent, Vector3 localPosition, PersonLook look, string cheer)
    {
        GameObject watcher = Person("Audience", parent, localPosition, 180f, look, cheer);
        watcher.AddComponent<Target>();
    }
}
