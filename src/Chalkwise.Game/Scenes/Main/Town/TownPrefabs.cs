/*
 * Builds a complete car from primitive shapes in one call. Car creates the root with its rigidbody
 * and trigger volume, hangs the solid body, cabin, roof, wheels, marker and guide arrow under it,
 * and hands the wheel transforms and body measures to VehicleController. Paint gives the body its
 * mesh and material, while MainScene.Part makes the other visible pieces. Everything is parented
 * to the root, so a caller places the finished car by moving the root alone.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits.Vehicles;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>Things the town places more than once, built whole: the cars.</summary>
public static class TownPrefabs
{
    public const float CarMass = 1200f;
    public static readonly Vector3 CarBodySize = new(2f, 0.8f, 4.2f);
    /// <summary>The car's drive volume: standing in it offers the drive button.</summary>
    public static readonly Vector3 CarVolumeSize = new(4.6f, 2.6f, 6.6f);
    /// <summary>
    /// Raising this lifts the body and the wheels together; the cabin, roof, marker and trigger
    /// volume have heights of their own and would stay behind.
    /// </summary>
    private const float AnchorHeight = 0.5f;
    private static readonly Color s_tyreColor = Color.FromHex("1F2124");
    private static readonly Color s_glassColor = Color.FromHex("9CC3DA");

    /// <summary>
    /// A car tagged "Vehicle" with its body, four wheels, the bobbing "Pointer" over it and the hidden guide arrow
    /// "ArrowObject", which turns toward <paramref name="destination"/>.
    /// </summary>
    public static GameObject Car(string name, Color paint, GameObject? destination)
    {
        var car = new GameObject(name) { tag = Tags.Vehicle };
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.mass = CarMass;
        BoxCollider volume = car.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = CarVolumeSize;
        // Half the height as the centre puts the volume's floor at the root's y 0, so it spans 0
        // to 2.6.
        volume.center = new Vector3(0f, CarVolumeSize.y / 2f, 0f);

        var shell = new GameObject("Body");
        shell.transform.SetParent(car.transform, false);
        // The centre comes to 0.5 + 0.05 + 0.4 = 0.95, so the body spans 0.55 to 1.35 and ends
        // just under the cabin, which starts at 1.39.
        shell.transform.localPosition = new Vector3(0f, AnchorHeight + 0.05f + CarBodySize.y / 2f, 0f);
        shell.transform.localScale = CarBodySize;
        Paint(shell, PrimitiveMesh.Cube, paint);
        shell.AddComponent<BoxCollider>();
        // The cabin and roof hang from the car and not from the body, whose scale of (2, 0.8, 4.2)
        // would stretch and shift them.
        MainScene.Part(car.transform, "Cabin", PrimitiveMesh.Cube, new Vector3(0f, 1.72f, -0.3f), new Vector3(1.7f, 0.66f, 2.1f), s_glassColor);
        MainScene.Part(car.transform, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 2.07f, -0.3f), new Vector3(1.76f, 0.06f, 2.16f), paint);

        VehicleController drive = car.AddComponent<VehicleController>();
        drive.halfLength = CarBodySize.z / 2f;
        // Read from the placed body, so this must come after its localPosition is set.
        drive.probeHeight = shell.transform.localPosition.y;
        float x = 0.85f, z = 1.35f;
        // Corners, names, wheels and wheelModels share one index: front left, front right, rear
        // left, rear right, with +z as the front.
        Vector3[] corners = [new(-x, AnchorHeight, z), new(x, AnchorHeight, z), new(-x, AnchorHeight, -z), new(x, AnchorHeight, -z)];
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        for (int i = 0; i < corners.Length; i++)
        {
            var anchor = new GameObject(names[i] + "Point");
            anchor.transform.SetParent(car.transform, false);
            anchor.transform.localPosition = corners[i];
            drive.wheels[i] = anchor.transform;
            float d = drive.wheelRadius * 2f;
            // The tyre starts a full suspension length below its anchor, and the turn about z
            // below lays the cylinder's axis across the car.
            Transform tyre = MainScene.Part(car.transform, names[i], PrimitiveMesh.Cylinder, corners[i] - new Vector3(0f, drive.suspensionLength, 0f),
                new Vector3(d, 0.14f, d), s_tyreColor).transform;
            tyre.localEulerAngles = new Vector3(0f, 0f, 90f);
            drive.wheelModels[i] = tyre;
        }

        GameObject marker = MainScene.Part(car.transform, ObjectNames.Pointer, PrimitiveMesh.Sphere, new Vector3(0f, 3.2f, 0f), new Vector3(0.5f, 0.5f, 0.5f),
            Color.FromHex("F5B323"));
        marker.GetComponent<MeshRenderer>()!.sharedMaterial.emission = Color.FromHex("7A5200");
        Pointer bob = marker.AddComponent<Pointer>();
        bob.initPosition = new Vector3(0f, 3f, 0f);
        bob.finalPosition = new Vector3(0f, 3.6f, 0f);

        var guide = new GameObject(ObjectNames.ArrowObject);
        guide.transform.SetParent(car.transform, false);
        guide.transform.localPosition = new Vector3(0f, 2.9f, 0f);
        Color arrowColor = Color.FromHex("3FB950");
        MainScene.Part(guide.transform, "Shaft", PrimitiveMesh.Cube, new Vector3(0f, 0f, -0.2f), new Vector3(0.3f, 0.12f, 1.2f), arrowColor);
        // Turned by 45 degrees, the 0.6 square reaches about 0.42 from its centre, so its corner
        // makes a tip near z 0.87, past the shaft's end at 0.4. The arrow therefore points along
        // +z.
        MainScene.Part(guide.transform, "Head", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.45f), new Vector3(0.6f, 0.12f, 0.6f), arrowColor)
            .transform.localEulerAngles = new Vector3(0f, 45f, 0f);
        arrow pointing = guide.AddComponent<arrow>();
        pointing.destination = destination;
        guide.SetActive(false);
        return car;
    }

    private static void Paint(GameObject part, PrimitiveMesh mesh, Color color)
    {
        MeshRenderer look = part.AddComponent<MeshRenderer>();
        look.mesh = mesh;
        look.sharedMaterial = new Material(part.name) { color = color };
    }
}
