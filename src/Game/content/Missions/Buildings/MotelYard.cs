/*
 * Adds a motel's pool terrace, road sign and parking bays to the caller's mesh builder. The
 * terrace hangs on one centre point taken from the building's west edge and half its depth, so it
 * moves as a whole, while the sign and bays stay at fixed places in front.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>The seaside motel: a pool with loungers and parasols west of the rooms, a sign by the road, parking bays.</summary>
internal static class MotelYard
{
    public static void Build(MeshBuilder b, LevelDesign d, float west, float depth)
    {
        var tile = new Color(0.92f, 0.9f, 0.85f);
        float px = west - 5f, pz = depth * 0.5f;
        // The tiles reach 1.2 past the pool at the sides and 1.5 at the ends; the loungers and
        // parasol poles stand on those side strips.
        Yard.Patch(b, new Vector3(px, 0f, pz), new Vector3(7f, 0f, 11f), tile);
        Yard.Block(b, new Vector3(px, 0.04f, pz), new Vector3(4.6f, 0.06f, 8f), new Color(0.25f, 0.7f, 0.9f));
        b.Add(PrimitiveType.Box, new Vector3(px, 0.06f, pz), Quaternion.identity, new Vector3(3.8f, 0.02f, 7.2f), new Color(0.4f, 0.82f, 0.95f));
        for (int i = 0; i < 3; i++)
        {
            float z = pz - 3f + i * 3f;
            b.Add(PrimitiveType.Box, new Vector3(px + 3f, 0.2f, z), Quaternion.identity, new Vector3(0.7f, 0.15f, 1.6f), new Color(0.95f, 0.5f, 0.4f));
            b.Add(PrimitiveType.Cylinder, new Vector3(px - 3f, 1f, z), Quaternion.identity, new Vector3(0.06f, 1f, 0.06f), new Color(0.9f, 0.9f, 0.9f));
            b.Add(PrimitiveType.Cylinder, new Vector3(px - 3f, 2f, z), Quaternion.identity, new Vector3(1.5f, 0.08f, 1.5f), i % 2 == 0 ? new Color(0.95f, 0.35f, 0.3f) : new Color(0.98f, 0.85f, 0.3f));
        }
        // the sign by the road and the parking bays
        Yard.Block(b, new Vector3(-6f, 1.2f, -3f), new Vector3(0.2f, 2.4f, 0.2f), new Color(0.3f, 0.3f, 0.35f));
        b.Add(PrimitiveType.Box, new Vector3(-6f, 2.6f, -3f), Quaternion.identity, new Vector3(2.6f, 0.9f, 0.2f), new Color(0.95f, 0.35f, 0.55f));
        // The board's front face is at z = -3.1, so this panel shows 0.045 in front of it.
        b.Add(PrimitiveType.Box, new Vector3(-6f, 2.6f, -3.12f), Quaternion.identity, new Vector3(2.2f, 0.5f, 0.05f), new Color(1f, 0.95f, 0.6f));
        for (int i = 0; i < 4; i++)
            Yard.Patch(b, new Vector3(3.5f + i * 2.2f, 0f, -2.4f), new Vector3(0.1f, 0f, 1.8f), new Color(0.95f, 0.95f, 0.95f));
        _ = d;
    }
}
