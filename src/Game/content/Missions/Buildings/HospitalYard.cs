/*
 * Adds a hospital's outdoor scenery to the mesh builder it is handed, in one pass with no state
 * kept afterwards. The ambulance and helipad are offset from the building's west edge, and the
 * helipad also from its depth, so they move with the design's size, while the cross has a fixed
 * place. The gardens take their bounds from Storeys.Cell, once for each side of the hall.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>City Hospital: an ambulance in its bay, a red cross by the door, a helipad on the west lawn and a garden either side of the corridor.</summary>
internal static class HospitalYard
{
    public static void Build(MeshBuilder b, LevelDesign d, float west, float depth)
    {
        var red = new Color(0.9f, 0.2f, 0.22f);
        Yard.Block(b, new Vector3(-3.6f, 2f, -0.3f), new Vector3(1.2f, 0.35f, 0.1f), red, solid: false);
        b.Add(PrimitiveType.Box, new Vector3(-3.6f, 2f, -0.3f), Quaternion.identity, new Vector3(0.35f, 1.2f, 0.1f), red);
        // the ambulance
        float ax = west - 2.6f, az = 2.5f;
        Yard.Block(b, new Vector3(ax, 1f, az), new Vector3(1.9f, 1.6f, 3.6f), new Color(0.97f, 0.97f, 0.97f));
        // Two hundredths wider and longer than the body, so the stripe stands 0.01 proud on each
        // side instead of lying in the same plane.
        b.Add(PrimitiveType.Box, new Vector3(ax, 0.9f, az), Quaternion.identity, new Vector3(1.92f, 0.3f, 3.62f), red);
        b.Add(PrimitiveType.Box, new Vector3(ax, 1.85f, az - 1.2f), Quaternion.identity, new Vector3(0.8f, 0.15f, 0.3f), new Color(0.3f, 0.5f, 1f));
        // the helipad
        float hz = depth - 5f;
        Yard.Patch(b, new Vector3(west - 2.8f, 0f, hz), new Vector3(4.6f, 0f, 4.6f), new Color(0.35f, 0.38f, 0.42f));
        // The markings lie 0.005 above the pad so the two surfaces don't coincide. The uprights'
        // centres are 1.2 apart, the crossbar's length, which makes an H.
        Yard.Patch(b, new Vector3(west - 3.4f, 0.005f, hz), new Vector3(0.25f, 0f, 2.2f), Color.white);
        Yard.Patch(b, new Vector3(west - 2.2f, 0.005f, hz), new Vector3(0.25f, 0f, 2.2f), Color.white);
        Yard.Patch(b, new Vector3(west - 2.8f, 0.005f, hz), new Vector3(1.2f, 0f, 0.25f), Color.white);
        // a quiet garden either side of the corridor between the wards and the back block
        foreach (int side in new[] { -1, 1 })
        {
            // Cell answers whether or not a room stands there, so the design must leave both sides
            // of ground-floor row 2 empty.
            var (x0, x1, z0, z1) = Storeys.Cell(d, 0, 2, side);
            float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
            Yard.Patch(b, new Vector3(cx, 0f, cz), new Vector3(x1 - x0 - 1f, 0f, z1 - z0 - 1f), new Color(0.45f, 0.62f, 0.42f));
            Yard.Patch(b, new Vector3(cx, 0.005f, cz), new Vector3(x1 - x0 - 1f, 0f, 0.8f), new Color(0.85f, 0.8f, 0.7f));
            Yard.Block(b, new Vector3(cx + side * 1.2f, 0.25f, cz - 1.2f), new Vector3(1.6f, 0.5f, 0.5f), new Color(0.55f, 0.4f, 0.3f));
            Yard.Tree(b, new Vector3(cx - side * 1.2f, 0f, cz + 1.5f), 0.75f, new Color(0.35f, 0.62f, 0.4f));
            for (int i = 0; i < 4; i++)
                b.Add(PrimitiveType.Sphere, new Vector3(cx + side * (0.2f + i * 0.7f), 0.2f, cz + 1.5f), Quaternion.identity, Vector3.one * 0.35f, i % 2 == 0 ? new Color(0.95f, 0.6f, 0.7f) : new Color(0.98f, 0.9f, 0.5f));
        }
    }
}
