using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>The hillside school: a flagpole at the gate, a painted court in the notch of the west side and a climbing frame behind it.</summary>
internal static class SchoolYard
{
    public static void Build(MeshBuilder b, LevelDesign d, float west, float depth)
    {
        Yard.Block(b, new Vector3(-3.4f, 2.5f, -2.2f), new Vector3(0.12f, 5f, 0.12f), new Color(0.85f, 0.85f, 0.9f));
        b.Add(PrimitiveType.Box, new Vector3(-2.8f, 4.5f, -2.2f), Quaternion.identity, new Vector3(1.1f, 0.7f, 0.04f), new Color(0.9f, 0.2f, 0.25f));
        // the painted court fills the notch in the west side, the classrooms round three sides of it
        var (x0, x1, z0, z1) = Storeys.Cell(d, 0, 1, -1);
        float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f, cw = x1 - x0 - 1.2f, cd = z1 - z0 - 1.2f;
        Yard.Patch(b, new Vector3(cx, 0f, cz), new Vector3(cw, 0f, cd), new Color(0.35f, 0.45f, 0.7f));
        Yard.Patch(b, new Vector3(cx, 0.005f, cz), new Vector3(0.08f, 0f, cd - 0.4f), Color.white);
        Yard.Patch(b, new Vector3(cx, 0.005f, z0 + 0.8f), new Vector3(cw - 0.4f, 0f, 0.08f), Color.white);
        Yard.Patch(b, new Vector3(cx, 0.005f, z1 - 0.8f), new Vector3(cw - 0.4f, 0f, 0.08f), Color.white);
        // a hoop at the open end
        Yard.Block(b, new Vector3(x0 + 0.5f, 1.5f, cz), new Vector3(0.12f, 3f, 0.12f), new Color(0.85f, 0.85f, 0.9f));
        b.Add(PrimitiveType.Box, new Vector3(x0 + 0.65f, 2.9f, cz), Quaternion.identity, new Vector3(0.06f, 0.8f, 1.1f), Color.white);
        b.Add(PrimitiveType.Cylinder, new Vector3(x0 + 0.95f, 2.65f, cz), Quaternion.identity, new Vector3(0.45f, 0.02f, 0.45f), new Color(0.95f, 0.45f, 0.2f));
        cx = west - 2.6f;
        var frame = new Color(0.95f, 0.75f, 0.2f);
        float fz = depth - 2.5f;
        foreach (float dx in new[] { -1f, 1f })
            foreach (float dz in new[] { -0.8f, 0.8f })
                b.Add(PrimitiveType.Cylinder, new Vector3(cx + dx, 0.9f, fz + dz), Quaternion.identity, new Vector3(0.1f, 0.9f, 0.1f), frame);
        Yard.Block(b, new Vector3(cx, 1.8f, fz), new Vector3(2.2f, 0.1f, 1.8f), new Color(0.3f, 0.6f, 0.9f));
        Yard.Tree(b, new Vector3(5.5f, 0f, -2.6f), 0.8f, new Color(0.35f, 0.6f, 0.3f));
    }
}
