namespace Chalkwise.Game.Scenes.Story;

/// <summary>
/// Builders for the story's sets and actors, all from primitive parts: blocks, buildings with lit windows, cars,
/// lamps, trees, people on character rigs, a robot and an elephant. Each returns the object it made under a parent.
/// </summary>
internal static class StoryProps
{
    /// <summary>A darker or brighter colour of the same opacity.</summary>
    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    public static GameObject Group(string name, Transform parent, Vector3 localPosition, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        return go;
    }

    public static MeshRenderer Part(string name, Transform parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, Color color,
        Vector3 euler = default, Color? glow = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quaternion.Euler(euler);
        go.transform.localScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = new Material(name) { color = color, emission = glow ?? Color.black };
        return renderer;
    }

    public static MeshRenderer Block(string name, Transform parent, Vector3 localPosition, Vector3 size, Color color, Color? glow = null) =>
        Part(name, parent, PrimitiveMesh.Cube, localPosition, size, color, default, glow);

    /// <summary>
    /// A backdrop: horizontal bands from <paramref name="bottom"/> up to <paramref name="top"/>, lit by nothing but their
    /// own glow, so the sky keeps its colours whatever the shot's light.
    /// </summary>
    public static void Sky(Transform parent, Vector3 localPosition, Vector3 size, Color top, Color bottom, int bands = 9)
    {
        GameObject sky = Group("Sky", parent, localPosition);
        float band = size.y / bands;
        for (int i = 0; i < bands; i++)
        {
            float t = (float)i / (bands - 1);
            Color glow = Color.Lerp(bottom, top, MathF.Sqrt(t));
            Block("Band", sky.transform, new Vector3(0f, -size.y / 2f + band * (i + 0.5f), 0f), new Vector3(size.x, band + 0.01f, size.z),
                Color.black, glow);
        }
    }

    /// <summary>A ground slab with a collider on top at y = 0, so bodies rest on it.</summary>
    public static void Ground(string name, Transform parent, Vector3 localCentre, Vector2 size, Color color, bool solid = false)
    {
        MeshRenderer ground = Block(name, parent, localCentre + new Vector3(0f, -0.05f, 0f), new Vector3(size.x, 0.1f, size.y), color);
        if (solid)
            ground.gameObject.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// A building of <paramref name="floors"/> storeys on a footprint, with rows of windows on its front (−z) face;
    /// lit windows glow in <paramref name="windowLight"/>.
    /// </summary>
    public static GameObject Building(string name, Transform parent, Vector3 localPosition, float width, float depth, int floors,
        Color wall, Color windowLight, float yaw = 0f, bool pillars = true)
    {
        const float storey = 3f;
        GameObject building = Group(name, parent, localPosition, yaw);
        Transform t = building.transform;
        float height = floors * storey;
        Block("Walls", t, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth), wall);
        Block("Roof", t, new Vector3(0f, height + 0.15f, 0f), new Vector3(width + 0.3f, 0.3f, depth + 0.3f), Shade(wall, 0.7f));
        // Pillars split each strip into panes; far buildings go without, as their panes would not show.
        int columns = pillars ? Math.Max(1, (int)(width / 3f)) : 1;
        float pitch = width / columns;
        for (int floor = 0; floor < floors; floor++)
        {
            // One strip of window panes per storey keeps a tall building to a few parts.
            float y = floor * storey + 1.7f;
            Block("Windows" + floor, t, new Vector3(0f, y, -depth / 2f - 0.03f), new Vector3(width - 0.8f, 1.3f, 0.05f), Shade(windowLight, 0.6f),
                Shade(windowLight, ((floor * 7 + columns) % 3 == 0 ? 0.25f : 0.8f)));
            for (int c = 1; c < columns; c++)
                Block("Pillar", t, new Vector3(-width / 2f + c * pitch, y, -depth / 2f - 0.06f), new Vector3(0.35f, 1.4f, 0.06f), wall);
        }
        return building;
    }

    public static GameObject Car(string name, Transform parent, Vector3 localPosition, float yaw, Color body, bool lightsOn = false)
    {
        GameObject car = Group(name, parent, localPosition, yaw);
        Transform t = car.transform;
        Block("Body", t, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.6f, 4f), body);
        Block("Cabin", t, new Vector3(0f, 1.1f, -0.2f), new Vector3(1.6f, 0.55f, 2.1f), Shade(body, 0.9f));
        Block("Windscreen", t, new Vector3(0f, 1.1f, 0.87f), new Vector3(1.5f, 0.45f, 0.05f), Color.FromHex("#9FC3D6"));
        Color lamp = lightsOn ? Color.FromHex("#FFF3C0") : Color.FromHex("#D8D2B0");
        Block("Headlights", t, new Vector3(0f, 0.6f, 2.01f), new Vector3(1.5f, 0.15f, 0.04f), lamp, lightsOn ? lamp : null);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.9f : 0.9f;
            float z = i < 2 ? 1.3f : -1.3f;
            Part("Wheel", t, PrimitiveMesh.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.12f, 0.7f), Color.FromHex("#1C1C1C"),
                new Vector3(0f, 0f, 90f));
        }
        return car;
    }

    public static void StreetLamp(Transform parent, Vector3 localPosition, bool lit)
    {
        GameObject lamp = Group("StreetLamp", parent, localPosition);
        Part("Pole", lamp.transform, PrimitiveMesh.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(0.12f, 2f, 0.12f), Color.FromHex("#3A3D42"));
        Color bulb = Color.FromHex("#FFD98A");
        Part("Bulb", lamp.transform, PrimitiveMesh.Sphere, new Vector3(0f, 4.1f, 0f), new Vector3(0.45f, 0.45f, 0.45f), bulb, default,
            lit ? bulb : null);
    }

    public static void Tree(Transform parent, Vector3 localPosition, float size)
    {
        GameObject tree = Group("Tree", parent, localPosition);
        Part("Trunk", tree.transform, PrimitiveMesh.Cylinder, new Vector3(0f, size, 0f), new Vector3(0.3f * size, size, 0.3f * size),
            Color.FromHex("#6B4A2B"));
        Part("Crown", tree.transform, PrimitiveMesh.Sphere, new Vector3(0f, 2.4f * size, 0f), new Vector3(2f, 1.8f, 2f) * size,
            Color.FromHex("#4F8F3F"));
    }

    /// <summary>
    /// A person on a character rig, posed by an animator that loops <paramref name="state"/>; without a state the
    /// caller gives it its own animation.
    /// </summary>
    public static GameObject Person(string name, Transform parent, Vector3 localPosition, float yaw, PersonLook look, string? state,
        bool walker = false)
    {
        GameObject person = Group(name, parent, localPosition, yaw);
        CharacterRig rig = person.AddComponent<CharacterRig>();
        rig.kind = look.Kind;
        rig.skinColor = look.Skin;
        rig.hairColor = look.Hair;
        rig.shirtColor = look.Shirt;
        rig.trousersColor = look.Trousers;
        rig.hairStyle = look.Style;
        rig.heightScale = look.Height / 1.8f;
        rig.glasses = look.Glasses;
        if (state is not null)
        {
            var controller = new AnimatorController(name);
            controller.AddState(state, 1.2f, loop: true);
            controller.defaultState = state;
            person.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        if (walker)
            AddController(person, look.Height);
        return person;
    }

    public static CharacterController AddController(GameObject who, float height)
    {
        CharacterController body = who.AddComponent<CharacterController>();
        body.radius = 0.3f;
        body.height = height;
        // Lifted clear of the ground, so walking along it never counts as running into it.
        body.center = new Vector3(0f, height / 2f + 0.1f, 0f);
        return body;
    }

    /// <summary>A legacy clip player that starts on <paramref name="first"/> and knows the other clips by name.</summary>
    public static Animation Clips(GameObject who, string first, params string[] others)
    {
        Animation animation = who.AddComponent<Animation>();
        var clip = new AnimationClip(first, 1.2f, WrapMode.Loop);
        animation.clip = clip;
        animation.AddClip(clip);
        foreach (string other in others)
            animation.AddClip(new AnimationClip(other, 1.2f, WrapMode.Loop));
        return animation;
    }

    /// <summary>A jet pack on a soldier's back: two tanks, a harness and, when flying, two flames.</summary>
    public static void JetPack(Transform soldier, bool flames)
    {
        Color metal = Color.FromHex("#7D8791");
        Block("JetPackHarness", soldier, new Vector3(0f, 1.3f, -0.2f), new Vector3(0.45f, 0.5f, 0.12f), Color.FromHex("#3A3F33"));
        for (int side = -1; side <= 1; side += 2)
        {
            Part("JetPackTank", soldier, PrimitiveMesh.Capsule, new Vector3(0.13f * side, 1.28f, -0.32f), new Vector3(0.2f, 0.3f, 0.2f), metal);
            if (flames)
            {
                Color fire = Color.FromHex("#FF9A2E");
                Part("JetFlame", soldier, PrimitiveMesh.Capsule, new Vector3(0.13f * side, 0.78f, -0.32f), new Vector3(0.13f, 0.26f, 0.13f),
                    fire, default, fire);
            }
        }
    }
}
