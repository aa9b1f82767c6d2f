using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Vantor;
using static GhostHunt.Engine.UI.SpriteFactory;

namespace GhostHunt.Game.Content;

/// <summary>
/// The weapons bar's pictures, one per kind of weapon, drawn once from distance fields as white side views
/// (pointing right) that the bar's image tints: a rifle with its scope and curved magazine, a pistol, a
/// baseball bat and a hand grenade with its lever and pin.
/// </summary>
public static class WeaponIcons
{
    public static Sprite For(Weapon.WeaponType kind) => SpriteFactory.Shape("Weapon " + kind, Shape(kind));

    private static Func<Vector2, float> Shape(Weapon.WeaponType kind) => kind switch
    {
        Weapon.WeaponType.Rifle => Rifle,
        Weapon.WeaponType.Pistol => Pistol,
        Weapon.WeaponType.Melee => Bat,
        Weapon.WeaponType.TrowItem => Grenade,
        _ => Fist,
    };

    private static float Rifle(Vector2 p)
    {
        float d = Box(p, V(-0.12f, 0.05f), V(0.36f, 0.1f), 0.03f);                                  // receiver
        d = Union(d, Box(p, V(0.52f, 0.09f), V(0.42f, 0.035f), 0.01f));                               // barrel
        d = Union(d, Box(p, V(0.3f, 0.0f), V(0.2f, 0.05f), 0.03f));                                   // fore grip
        d = Union(d, Polygon(p, [V(-0.45f, 0.13f), V(-0.96f, 0.06f), V(-0.96f, -0.24f), V(-0.45f, -0.03f)])); // stock
        d = Union(d, Polygon(p, [V(-0.02f, -0.04f), V(0.14f, -0.04f), V(0.22f, -0.42f), V(0.05f, -0.45f)]));  // magazine
        d = Union(d, Polygon(p, [V(-0.34f, -0.04f), V(-0.2f, -0.04f), V(-0.27f, -0.32f), V(-0.41f, -0.32f)])); // grip
        d = Union(d, Box(p, V(-0.08f, 0.27f), V(0.22f, 0.055f), 0.05f));                             // scope
        d = Union(d, Box(p, V(-0.08f, 0.18f), V(0.04f, 0.05f), 0f));
        return d;
    }

    private static float Pistol(Vector2 p)
    {
        float d = Box(p, V(0.08f, 0.3f), V(0.62f, 0.15f), 0.05f);                                    // slide
        d = Union(d, Box(p, V(0.66f, 0.37f), V(0.03f, 0.05f), 0f));                                   // sight
        d = Union(d, Polygon(p, [V(-0.5f, 0.17f), V(-0.12f, 0.17f), V(-0.2f, -0.7f), V(-0.6f, -0.64f)]) - 0.03f); // grip
        // the trigger guard: a ring's lower half under the slide
        float ring = MathF.Abs(Disc(p, V(0.08f, 0.06f), 0.18f)) - 0.045f;
        d = Union(d, MathF.Max(ring, p.y - 0.14f));
        d = Union(d, Segment(p, V(0.06f, 0.13f), V(0.02f, -0.02f), 0.04f));                          // trigger
        return d;
    }

    private static float Bat(Vector2 p)
    {
        // a capsule that swells from the handle to the barrel, laid corner to corner
        var a = V(-0.7f, -0.7f);
        var b = V(0.62f, 0.62f);
        var ab = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab));
        float r = 0.055f + 0.16f * h * h;
        float d = (p - (a + ab * h)).magnitude - r;
        return Union(d, Disc(p, V(-0.74f, -0.74f), 0.1f));                                           // knob
    }

    private static float Grenade(Vector2 p)
    {
        var q = p - V(-0.06f, -0.28f);
        float body = (V(q.x / 0.5f, q.y / 0.6f).magnitude - 1f) * 0.5f;
        // grooves across the body
        float grooves = MathF.Abs(((q.y % 0.3f) + 0.3f) % 0.3f - 0.15f) - 0.025f;
        body = Cut(body, MathF.Max(grooves, -body - 0.1f));
        float d = Union(body, Box(p, V(-0.06f, 0.42f), V(0.17f, 0.11f), 0.03f));                      // fuse
        d = Union(d, Segment(p, V(0.1f, 0.5f), V(0.66f, -0.2f), 0.06f));                               // lever
        d = Union(d, MathF.Abs(Disc(p, V(-0.42f, 0.58f), 0.15f)) - 0.045f);                            // pin ring
        return d;
    }

    private static float Fist(Vector2 p) => Union(Box(p, V(0f, 0f), V(0.5f, 0.4f), 0.2f), Box(p, V(-0.45f, -0.1f), V(0.18f, 0.3f), 0.12f));

    private static Vector2 V(float x, float y) => new(x, y);
}
