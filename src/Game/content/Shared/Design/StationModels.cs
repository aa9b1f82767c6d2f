using GhostHunt.Engine;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// The model of each station level, made from boxes and cylinders and growing with the level: capsules are
/// teal glass with a green glowing liquid ("Liquid", whose parent is where stored ghosts fly, and an inactive
/// "CapsuleEmpty" effect); charging stations are warm yellow with the bag slot "Prefab_BagSlot" on top; the
/// laboratory is violet and white with the engineer's seat "SitPivot". Small orange lamps count the level.
/// </summary>
public sealed class StationModels
{
    public static readonly Color Teal = new(0.25f, 0.75f, 0.78f, 0.45f);
    public static readonly Color Liquid = new(0.35f, 0.95f, 0.35f, 0.9f);
    public static readonly Color Steel = new(0.32f, 0.38f, 0.44f);
    public static readonly Color Yellow = new(0.98f, 0.78f, 0.22f);
    public static readonly Color Bag = new(0.35f, 0.3f, 0.25f);
    public static readonly Color Violet = new(0.52f, 0.36f, 0.82f);
    public static readonly Color White = new(0.95f, 0.95f, 0.97f);
    public static readonly Color Lavender = new(0.76f, 0.7f, 0.9f);

    private readonly Dictionary<string, Template> _made = new(StringComparer.Ordinal);

    public Template Capsule(int number, int level) => Get($"Capsule{number}_L{level}", () => BuildCapsule(level));

    public Template Charging(int number, int level) => Get($"Charging{number}_L{level}", () => BuildCharging(level));

    public Template Laboratory(int level) => Get($"Laboratory_L{level}", () => BuildLaboratory(level));

    private Template Get(string name, Func<SceneObject> build)
    {
        if (!_made.TryGetValue(name, out var t)) _made[name] = t = new Template(name, build);
        return t;
    }

    private static SceneObject BuildCapsule(int level)
    {
        var root = new SceneObject("Capsule");
        float height = 1.1f + 0.3f * level;
        SceneKit.Part(PrimitiveType.Cylinder, "Base", Steel, root.transform, new Vector3(0, 0.15f, 0), new Vector3(1.5f, 0.15f, 1.5f));
        var glass = SceneKit.Part(PrimitiveType.Cylinder, "Glass", Teal, root.transform, new Vector3(0, 0.3f + height / 2, 0), new Vector3(1.2f, height / 2, 1.2f));
        // the liquid rises inside the glass; local units of the glass (height 2, diameter 1)
        // the liquid rises from the glass's floor: its height scale is the capsule's fill, 0 to 1
        var liquid = new SceneObject("Liquid", glass.transform);
        liquid.transform.localPosition = new Vector3(0, -0.95f, 0);
        liquid.transform.localScale = new Vector3(1f, 0f, 1f);
        SceneKit.Part(PrimitiveType.Cylinder, "LiquidMesh", Liquid, liquid.transform, new Vector3(0, 0.9f, 0), new Vector3(0.85f, 0.9f, 0.85f));
        // the puff of freed ghosts when the capsule is emptied
        var empty = new SceneObject("CapsuleEmpty", glass.transform);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * Mathf.Deg2Rad;
            SceneKit.Part(PrimitiveType.Sphere, "Puff", new Color(0.8f, 0.96f, 1f, 0.55f), empty.transform,
                new Vector3(0.35f * MathF.Cos(a), 0.6f + 0.1f * i, 0.35f * MathF.Sin(a)), new Vector3(0.35f, 0.2f, 0.35f));
        }
        empty.SetActive(false);
        SceneKit.Part(PrimitiveType.Cylinder, "Cap", Steel, root.transform, new Vector3(0, 0.3f + height + 0.08f, 0), new Vector3(1.3f, 0.08f, 1.3f));
        Lamps(root.transform, level, new Vector3(0, 0.35f, -0.78f));
        return root;
    }

    private static SceneObject BuildCharging(int level)
    {
        var root = new SceneObject("ChargingStation");
        float width = 1.2f + 0.15f * level;
        SceneKit.Part(PrimitiveType.Box, "Body", Yellow, root.transform, new Vector3(0, 0.45f, 0), new Vector3(width, 0.9f, 1f));
        SceneKit.Part(PrimitiveType.Box, "Panel", Steel, root.transform, new Vector3(0, 0.6f, -0.51f), new Vector3(width * 0.6f, 0.4f, 0.04f));
        var slot = new SceneObject("Prefab_BagSlot", root.transform);
        slot.transform.localPosition = new Vector3(0, 0.9f, 0);
        SceneKit.Part(PrimitiveType.Box, "Bag", Bag, slot.transform, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.4f));
        Lamps(root.transform, level, new Vector3(0, 0.25f, -0.52f));
        return root;
    }

    private static SceneObject BuildLaboratory(int level)
    {
        var root = new SceneObject("Laboratory");
        float size = 2.2f + 0.3f * level;
        SceneKit.Part(PrimitiveType.Box, "Floor", Lavender, root.transform, new Vector3(0, 0.05f, 0), new Vector3(size, 0.1f, size));
        SceneKit.Part(PrimitiveType.Box, "Back", Violet, root.transform, new Vector3(0, 0.9f, size / 2 - 0.15f), new Vector3(size, 1.8f, 0.3f));
        SceneKit.Part(PrimitiveType.Box, "Side", Violet, root.transform, new Vector3(-size / 2 + 0.15f, 0.6f, 0), new Vector3(0.3f, 1.2f, size));
        SceneKit.Part(PrimitiveType.Box, "Desk", White, root.transform, new Vector3(0, 0.45f, 0.3f), new Vector3(size * 0.5f, 0.8f, 0.6f));
        SceneKit.Part(PrimitiveType.Cylinder, "Flask", Liquid, root.transform, new Vector3(size * 0.3f, 1.05f, 0.3f), new Vector3(0.25f, 0.2f, 0.25f));
        var seat = new SceneObject("SitPivot", root.transform);
        seat.transform.localPosition = new Vector3(0, 0, -0.3f);
        Lamps(root.transform, level, new Vector3(0, 1.5f, size / 2 - 0.32f));
        return root;
    }

    private static void Lamps(Transform parent, int level, Vector3 centre)
    {
        const float gap = 0.22f;
        for (int i = 0; i < level; i++)
            SceneKit.Part(PrimitiveType.Box, "Lamp" + (i + 1), Palette.Orange, parent, centre + new Vector3((i - (level - 1) / 2f) * gap, 0, 0), new Vector3(0.14f, 0.14f, 0.06f));
    }
}
