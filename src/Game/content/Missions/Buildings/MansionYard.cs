using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>The grand mansion: a fountain in the forecourt, clipped hedges and statues along a gravel walk, a walled garden between the wings.</summary>
internal static class MansionYard
{
    public static void Build(MeshBuilder b, LevelDesign d, float west, float depth)
    {
        var stone = new Color(0.82f, 0.8f, 0.75f);
        float fx = -8.5f, fz = -2f;
        Yard.Block(b, new Vector3(fx, 0.3f, fz), new Vector3(2.4f, 0.6f, 2.4f), stone);
        b.Add(PrimitiveType.Box, new Vector3(fx, 0.62f, fz), Quaternion.identity, new Vector3(2f, 0.04f, 2f), new Color(0.35f, 0.6f, 0.85f));
        b.Add(PrimitiveType.Cylinder, new Vector3(fx, 1.1f, fz), Quaternion.identity, new Vector3(0.25f, 0.5f, 0.25f), stone);
        b.Add(PrimitiveType.Sphere, new Vector3(fx, 1.7f, fz), Quaternion.identity, Vector3.one * 0.5f, new Color(0.6f, 0.8f, 0.95f));
        Yard.Patch(b, new Vector3(west - 2.6f, 0f, depth * 0.5f), new Vector3(1.6f, 0f, depth), new Color(0.8f, 0.75f, 0.65f));
        var hedge = new Color(0.18f, 0.38f, 0.22f);
        for (float z = 1.5f; z < depth - 1f; z += 3f)
        {
            Yard.Block(b, new Vector3(west - 4.2f, 0.5f, z), new Vector3(1f, 1f, 1f), hedge);
            // the round shrubs along the wall give way to the stair where it climbs the west side
            if (d.StairSide > 0f) b.Add(PrimitiveType.Sphere, new Vector3(west - 1.1f, 0.6f, z), Quaternion.identity, Vector3.one * 0.8f, hedge);
            b.Add(PrimitiveType.Box, new Vector3(west - 4.2f, 1.3f, z), Quaternion.identity, new Vector3(0.3f, 0.6f, 0.3f), stone);
        }
        b.Add(PrimitiveType.Box, new Vector3(0f, 2.6f, -0.2f), Quaternion.identity, new Vector3(3.2f, 0.25f, 0.5f), d.Trim);
        // the walled garden between the wings: a gravel parterre round a pool, clipped box at its corners
        var (_, inner, z0, z1) = Storeys.Cell(d, 0, d.Rows - 1, -1);
        float gz = (z0 + z1) * 0.5f;
        Yard.Patch(b, new Vector3(0f, 0f, gz), new Vector3(-2f * inner - 0.6f, 0f, z1 - z0 - 0.4f), new Color(0.8f, 0.75f, 0.65f));
        Yard.Block(b, new Vector3(0f, 0.25f, gz), new Vector3(2f, 0.5f, 2f), stone);
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.52f, gz), Quaternion.identity, new Vector3(1.7f, 0.04f, 1.7f), new Color(0.35f, 0.6f, 0.85f));
        foreach (float x in new[] { -2f, 2f })
            foreach (float z in new[] { gz - 2.6f, gz + 2.6f })
                Yard.Block(b, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.9f, 0.9f), hedge);
    }
}
