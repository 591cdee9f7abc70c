namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    // Students of each quest's group, by quest number, in seat order; names the classroom compares are kept exact.
    private static readonly string[][] s_groupStudents =
    [
        ["Tom", "Anna", "Ben", "Lucy", "Max", "Mia"],
        ["Gary", "Nina", "Oscar", "Paula", "Rick", "Sara"],
        ["Gary", "JapaneseGirlStudent2", "Leo", "Ivy", "Hugo", "Emma"],
        ["Finn", "Greta", "Ian", "Julia", "Kai", "Lena"],
        ["jimmy", "Mona", "Ned", "Olga", "Pete", "Rosa"],
        ["Sam", "Tina", "Umar", "Vera", "Walt", "Xena"],
        ["Yuri", "Zoe", "Adam", "Bella", "Carl", "Dora"],
        ["Eric", "Fay", "Glen", "Hana", "Igor", "Jade"],
        ["Karl", "Lily", "Milo", "Nora", "Otto", "Pia"],
        ["Jimmy1", "Gary1", "Quinn", "Ruth", "Seth", "Tess"],
    ];

    // Which seats each group uses: groups sharing a room sit differently so the two quests read apart.
    private static readonly int[][] s_groupSeats =
    [
        [2, 3, 6, 9, 12, 15],
        [0, 5, 8, 11, 13, 16],
        [2, 3, 6, 9, 12, 15],
        [0, 5, 8, 11, 13, 16],
        [2, 3, 6, 9, 12, 15],
        [0, 5, 8, 11, 13, 16],
        [2, 3, 6, 9, 12, 15],
        [0, 5, 8, 11, 13, 16],
        [2, 3, 6, 9, 12, 15],
        [0, 5, 8, 11, 13, 16],
    ];

    private static void BuildStudents(MainSceneContext scene)
    {
        var all = new GameObject("Students");
        all.transform.SetParent(scene.School.transform);
        // The ground-floor groups share a parent so the classroom can hide them with their room upstairs.
        var downFloor = new GameObject("DownFloorStudents");
        downFloor.transform.SetParent(all.transform);
        scene.DownFloorStudents = downFloor;
        for (int q = 0; q < MainSceneContext.StoryQuests; q++)
        {
            BuiltClassroom room = scene.QuestRooms[q];
            var group = new GameObject($"zone{q + 1}enemies");
            group.transform.SetParent(room == scene.Classrooms[0] ? downFloor.transform : all.transform);
            group.transform.position = room.Origin;
            scene.StudentGroups[q] = group;
            string[] names = s_groupStudents[q];
            for (int i = 0; i < names.Length; i++)
            {
                StudentLook look = StudentLook.Class[(q + i) % StudentLook.Class.Length];
                GameObject student = Characters.Student(names[i], look);
                Transform seat = room.Seats[s_groupSeats[q][i]];
                student.transform.SetParent(group.transform);
                student.transform.position = seat.position;
                student.transform.rotation = seat.rotation;
                scene.Students[q].Add(student);
            }
        }
    }
}
