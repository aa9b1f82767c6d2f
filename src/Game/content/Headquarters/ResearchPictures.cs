using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using static GhostHunt.Engine.UI.SpriteFactory;

namespace GhostHunt.Game.Content;

/// <summary>
/// The research offers' pictures and the vacuum pictures, drawn once from distance fields as white shapes
/// that images tint. An offer shows its station (a capsule tube, a battery, a flask), the station's number
/// as a digit in the top-left corner and the level it brings as stars along the bottom. The vacuum grows a
/// part with each level: a second tank, fins, a wide nozzle.
/// </summary>
public static class ResearchPictures
{
    public const int Size = 160;

    /// <summary>Gives every catalogue item the picture of its station, number and level.</summary>
    public static void Apply(StationDesign design)
    {
        foreach (var station in design.stations)
        {
            var (family, number) = Family(station.equipmentName);
            foreach (var item in station.equipmentList)
                item.equipmentResearchSprite ??= For(family, number, item.equipmentItemLevel);
        }
    }

    public enum Station { Capsule, Charging, Laboratory }

    public static Sprite For(Station family, int number, int level) =>
        Shape($"Research {family} {number} {level}", p => Picture(p, family, number, level), Size);

    /// <summary>The vacuum of each level, 1 to 4.</summary>
    public static List<Sprite> Vacuums() => [Vacuum(1), Vacuum(2), Vacuum(3), Vacuum(4)];

    public static Sprite Vacuum(int level) => Shape("Vacuum " + level, p => VacuumShape(p, level), Size);

    private static (Station family, int number) Family(string slotName)
    {
        if (slotName.StartsWith("SLOT_CAPSULE", StringComparison.Ordinal)) return (Station.Capsule, Number(slotName));
        if (slotName.StartsWith("SLOT_CHARGING", StringComparison.Ordinal)) return (Station.Charging, Number(slotName));
        return (Station.Laboratory, 0);
    }

    private static int Number(string slotName) => slotName[^1] - '0';

    private static float Picture(Vector2 p, Station family, int number, int level)
    {
        float d = family switch
        {
            Station.Capsule => Tube(p),
            Station.Charging => Battery(p),
            _ => Flask(p),
        };
        if (number is >= 1 and <= 4) d = Union(d, Digit(p - V(-0.72f, 0.68f), number));
        return Union(d, Stars(p, level));
    }

    // ---- the stations ----

    private static float Tube(Vector2 p)
    {
        float glass = MathF.Abs(Box(p, V(0.08f, 0.12f), V(0.27f, 0.5f), 0.27f)) - 0.055f;
        float liquid = MathF.Max(Box(p, V(0.08f, 0.12f), V(0.17f, 0.4f), 0.17f), p.y - 0.05f);
        float bubble = Union(Disc(p, V(0.02f, 0.22f), 0.06f), Disc(p, V(0.15f, 0.38f), 0.045f));
        float caps = Union(Box(p, V(0.08f, -0.44f), V(0.4f, 0.07f), 0.03f), Box(p, V(0.08f, 0.68f), V(0.36f, 0.06f), 0.03f));
        return Union(Union(glass, liquid), Union(bubble, caps));
    }

    private static float Battery(Vector2 p)
    {
        float shell = MathF.Abs(Box(p, V(0.08f, 0.1f), V(0.32f, 0.5f), 0.08f)) - 0.06f;
        float cap = Box(p, V(0.08f, 0.68f), V(0.13f, 0.07f), 0.02f);
        float bolt = Polygon(p, [V(0.14f, 0.45f), V(-0.1f, 0.08f), V(0.06f, 0.08f), V(0.0f, -0.26f), V(0.26f, 0.14f), V(0.1f, 0.14f)]);
        return Union(Union(shell, cap), bolt);
    }

    private static float Flask(Vector2 p)
    {
        var outline = new[] { V(-0.02f, 0.7f), V(0.18f, 0.7f), V(0.18f, 0.3f), V(0.5f, -0.45f), V(-0.34f, -0.45f), V(-0.02f, 0.3f) };
        float glass = MathF.Abs(Polygon(p, outline)) - 0.05f;
        float liquid = MathF.Max(Polygon(p, outline) + 0.09f, p.y + 0.1f);
        float rim = Box(p, V(0.08f, 0.72f), V(0.18f, 0.05f), 0.02f);
        float bubbles = Union(Disc(p, V(0.08f, 0.12f), 0.05f), Disc(p, V(0.18f, 0.3f), 0.035f));
        return Union(Union(glass, liquid), Union(rim, bubbles));
    }

    // ---- the marks ----

    // the level as that many stars along the bottom
    private static float Stars(Vector2 p, int level)
    {
        const float gap = 0.42f;
        float d = float.MaxValue;
        float x0 = -gap * (level - 1) / 2f;
        for (int i = 0; i < level; i++) d = Union(d, Star(p - V(x0 + gap * i, -0.78f), 0.17f));
        return d;
    }

    private static float Star(Vector2 p, float r)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            v[i] = V(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return Polygon(p, v);
    }

    // a seven-segment digit 1 to 4, 0.3 tall, centred on the origin
    private static float Digit(Vector2 p, int n)
    {
        const float w = 0.08f, h = 0.13f, t = 0.03f;
        // segments: top, upper right, lower right, bottom, lower left, upper left, middle
        bool[] on = n switch
        {
            1 => [false, true, true, false, false, false, false],
            2 => [true, true, false, true, true, false, true],
            3 => [true, true, true, true, false, false, true],
            _ => [false, true, true, false, false, true, true],
        };
        (Vector2 a, Vector2 b)[] segments =
        [
            (V(-w, h), V(w, h)), (V(w, h), V(w, 0f)), (V(w, 0f), V(w, -h)), (V(-w, -h), V(w, -h)),
            (V(-w, 0f), V(-w, -h)), (V(-w, h), V(-w, 0f)), (V(-w, 0f), V(w, 0f)),
        ];
        // a lone 1 stands in the middle of its badge
        if (n == 1) p += V(w, 0f);
        float d = float.MaxValue;
        for (int i = 0; i < 7; i++)
            if (on[i]) d = Union(d, Segment(p, segments[i].a, segments[i].b, t));
        // a 1 gets its flag, so it reads as a digit and not as a bar
        if (n == 1) d = Union(d, Segment(p, V(w - 0.07f, h - 0.05f), V(w, h), t));
        // a ring around the digit, so it reads as a badge
        return Union(d, MathF.Abs(Disc(p, Vector2.zero, 0.26f)) - 0.03f);
    }

    // ---- the vacuum: a tank on the back, the hose, the gun; each level adds a part ----

    private static float VacuumShape(Vector2 p, int level)
    {
        float tank = Box(p, V(-0.52f, 0.05f), V(0.2f, 0.42f), 0.18f);
        // one band around the tank per level
        for (int i = 0; i < level; i++) tank = Cut(tank, Box(p, V(-0.52f, 0.3f - i * 0.17f), V(0.25f, 0.025f), 0f));
        float d = tank;
        if (level >= 2) d = Union(d, Box(p, V(-0.82f, -0.02f), V(0.1f, 0.3f), 0.1f));           // a second tank
        float hose = MathF.Abs(Disc(p, V(-0.2f, -0.32f), 0.22f)) - 0.045f;
        d = Union(d, MathF.Max(hose, -(p.y + 0.32f)));
        d = Union(d, Box(p, V(0.22f, -0.08f), V(0.3f, 0.1f), 0.06f));                            // the gun
        d = Union(d, Box(p, V(0.12f, -0.28f), V(0.05f, 0.14f), 0.03f));                          // its grip
        float nozzle = level >= 4
            ? Polygon(p, [V(0.5f, -0.04f), V(0.5f, -0.12f), V(0.95f, -0.36f), V(0.95f, 0.2f)])   // a wide mouth
            : Box(p, V(0.66f, -0.08f), V(0.18f, 0.05f), 0.02f);
        d = Union(d, nozzle);
        if (level >= 3)
        {
            d = Union(d, Polygon(p, [V(0.1f, 0.02f), V(0.3f, 0.02f), V(0.18f, 0.26f)]));          // fins
            d = Union(d, Polygon(p, [V(0.32f, 0.02f), V(0.48f, 0.02f), V(0.4f, 0.2f)]));
        }
        return d;
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
