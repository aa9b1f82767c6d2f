using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Headquarters;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>The headquarters' props and templates: bags, the van, desks, the coin and the flying ghost.</summary>
internal static class HomeProps
{
    private static readonly Color[] BagColours =
    [
        new(0.45f, 0.35f, 0.25f), new(0.3f, 0.45f, 0.7f), new(0.55f, 0.3f, 0.65f), new(0.85f, 0.55f, 0.15f),
    ];

    /// <summary>One bag per vacuum level, a little bigger and brighter each level.</summary>
    public static List<Template> BagTemplates()
    {
        var list = new List<Template>();
        for (int level = 1; level <= 4; level++)
        {
            int l = level;
            list.Add(new Template("Bag" + l, () => Bag(l)));
        }
        return list;
    }

    public static SceneObject Bag(int level)
    {
        var root = new SceneObject("Bag");
        float s = 0.9f + 0.08f * level;
        SceneKit.Part(PrimitiveType.Box, "Body", BagColours[Math.Clamp(level, 1, 4) - 1], root.transform, new Vector3(0f, 0f, -0.12f), new Vector3(0.42f, 0.5f, 0.26f) * s);
        SceneKit.Part(PrimitiveType.Cylinder, "Tank", new Color(0.8f, 0.85f, 0.9f), root.transform, new Vector3(0f, 0.32f * s, -0.12f), new Vector3(0.22f, 0.08f, 0.22f) * s);
        return root;
    }

    /// <summary>An agent's desk with a chair; the chair is the seat.</summary>
    public static SceneObject Desk(int entry, Vector3 at)
    {
        var desk = new SceneObject("AgentDesk" + (entry + 2));
        desk.transform.position = at + new Vector3(0f, 0f, 0.7f);
        // the desks stand in the aisle between the two rows of stations
        var b = new MeshBuilder();
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.4f, 0f), Quaternion.identity, new Vector3(1.1f, 0.08f, 0.7f), HomeLook.Desk);
        foreach (float x in new[] { -0.47f, 0.47f })
            b.Add(PrimitiveType.Box, new Vector3(x, 0.2f, 0f), Quaternion.identity, new Vector3(0.08f, 0.4f, 0.6f), HomeLook.Desk);
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.62f, 0.15f), Quaternion.Euler(-10f, 0f, 0f), new Vector3(0.5f, 0.34f, 0.05f), new Color(0.15f, 0.18f, 0.25f));
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.25f, -0.7f), Quaternion.identity, new Vector3(0.45f, 0.08f, 0.45f), Chair);
        SceneKit.Merged(b, "AgentDesk").transform.SetParent(desk.transform, false);
        var seat = new SceneObject("Seat" + (entry + 2), desk.transform);
        seat.transform.localPosition = new Vector3(0f, 0f, -0.7f);
        return seat;
    }

    /// <summary>The coin that flies from the hunter into a buy pad.</summary>
    public static readonly Template Coin = new("Coin", () =>
    {
        var go = Primitives.Create(PrimitiveType.Cylinder, "Coin", HomeLook.Coin, null);
        go.transform.localScale = new Vector3(0.32f, 0.04f, 0.32f);
        return go;
    });

    private static readonly Template GhostBurst = new("GhostBurst", () =>
    {
        var go = Primitives.Create(PrimitiveType.Sphere, "GhostBurst", new Color(0.6f, 1f, 0.6f, 0.55f), null);
        go.transform.localScale = Vector3.one * 0.6f;
        go.transform.TweenScale(1.4f, 0.5f);
        return go;
    });

    /// <summary>A small pale ghost that flies from the bag into a capsule.</summary>
    public static readonly Template FlyingGhost = new("FlyingGhost", () =>
    {
        var go = Primitives.Create(PrimitiveType.Sphere, "FlyingGhost", HomeLook.Ghost, null);
        go.transform.localScale = new Vector3(0.35f, 0.42f, 0.35f);
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            var eye = Primitives.Create(PrimitiveType.Sphere, "Eye", new Color(0.1f, 0.15f, 0.3f), go.transform);
            eye.transform.localPosition = new Vector3(x, 0.15f, 0.42f);
            eye.transform.localScale = Vector3.one * 0.18f;
        }
        var flight = go.AddComponent<HoomingProjectile>();
        flight.explosion = GhostBurst;
        return go;
    });
}
