using GhostHunt.Engine;
using static GhostHunt.Game.Content.MissionKit;

namespace GhostHunt.Game.Content;

/// <summary>Maple Street: a family garden west of the house, a picket fence along the front, a mailbox and maples.</summary>
internal static class HouseYard
{
    public static void Build(MeshBuilder b, LevelDesign d, float west, float depth)
    {
        var white = new Color(0.97f, 0.96f, 0.92f);
        for (float x = west + 0.4f; x < -1.4f; x += 0.5f)
            b.Add(PrimitiveType.Box, new Vector3(x, 0.35f, -3.2f), Quaternion.identity, new Vector3(0.12f, 0.7f, 0.08f), white);
        b.Add(PrimitiveType.Box, new Vector3((west - 1f) * 0.5f, 0.5f, -3.2f), Quaternion.identity, new Vector3(-1.4f - west, 0.08f, 0.06f), white);
        Yard.Block(b, new Vector3(-2.2f, 0.55f, -2.6f), new Vector3(0.35f, 1.1f, 0.35f), new Color(0.25f, 0.4f, 0.8f));
        b.Add(PrimitiveType.Box, new Vector3(-2.2f, 1.15f, -2.6f), Quaternion.identity, new Vector3(0.5f, 0.3f, 0.7f), new Color(0.85f, 0.2f, 0.2f));
        // vegetable beds and a swing in the garden
        for (int i = 0; i < 3; i++)
            Yard.Patch(b, new Vector3(west - 2.6f, 0f, 2f + i * 2.2f), new Vector3(2.4f, 0f, 1.4f), new Color(0.45f, 0.3f, 0.2f));
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 4; j++)
                b.Add(PrimitiveType.Sphere, new Vector3(west - 3.5f + j * 0.6f, 0.15f, 2f + i * 2.2f), Quaternion.identity, Vector3.one * 0.3f, new Color(0.3f, 0.65f, 0.3f));
        Yard.Block(b, new Vector3(west - 2.6f, 1.1f, depth - 2.5f), new Vector3(2.2f, 0.12f, 0.12f), new Color(0.55f, 0.38f, 0.25f));
        b.Add(PrimitiveType.Box, new Vector3(west - 3.65f, 0.55f, depth - 2.5f), Quaternion.identity, new Vector3(0.1f, 1.1f, 0.1f), new Color(0.55f, 0.38f, 0.25f));
        b.Add(PrimitiveType.Box, new Vector3(west - 1.55f, 0.55f, depth - 2.5f), Quaternion.identity, new Vector3(0.1f, 1.1f, 0.1f), new Color(0.55f, 0.38f, 0.25f));
        b.Add(PrimitiveType.Box, new Vector3(west - 2.6f, 0.4f, depth - 2.5f), Quaternion.identity, new Vector3(0.6f, 0.06f, 0.3f), new Color(0.9f, 0.7f, 0.2f));
        Yard.Tree(b, new Vector3(-5f, 0f, -2.2f), 1f, new Color(0.85f, 0.45f, 0.2f));
        Yard.Tree(b, new Vector3(west - 3.2f, 0f, depth - 6f), 1.2f, new Color(0.9f, 0.55f, 0.2f));
        _ = Shade(d.Trim, 1f);
    }
}
