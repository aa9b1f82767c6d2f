/*
 * Dresses a family house's plot by adding fence, mailbox, garden and trees to the caller's mesh
 * builder. The fence and path follow the building's west edge, while the beds and swing are
 * measured from opposite corners of the ground-floor cell west of the hall in row 1. That cell has
 * to be free of a room, since Storeys.Cell gives its bounds either way.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>Maple Street: a family garden in the corner behind the kitchen, a picket fence along the front, a mailbox and maples.</summary>
internal static class HouseYard
{
    public static void Build(MeshBuilder b, LevelDesign d, float west, float depth)
    {
        var white = new Color(0.97f, 0.96f, 0.92f);
        // Pickets stop short of x = -1.4, which leaves the way to the front door at x = 0 open.
        for (float x = west + 0.4f; x < -1.4f; x += 0.5f)
            b.Add(PrimitiveType.Box, new Vector3(x, 0.35f, -3.2f), Quaternion.identity, new Vector3(0.12f, 0.7f, 0.08f), white);
        // The rail runs from west + 0.2 to -1.2: with west at -8 its middle is -4.5 and its length
        // 6.6, so it spans -7.8 to -1.2. West must be below -1.4 or the length is not positive.
        b.Add(PrimitiveType.Box, new Vector3((west - 1f) * 0.5f, 0.5f, -3.2f), Quaternion.identity, new Vector3(-1.4f - west, 0.08f, 0.06f), white);
        Yard.Block(b, new Vector3(-2.2f, 0.55f, -2.6f), new Vector3(0.35f, 1.1f, 0.35f), new Color(0.25f, 0.4f, 0.8f));
        b.Add(PrimitiveType.Box, new Vector3(-2.2f, 1.15f, -2.6f), Quaternion.identity, new Vector3(0.5f, 0.3f, 0.7f), new Color(0.85f, 0.2f, 0.2f));
        // vegetable beds and a swing in the garden corner behind the kitchen
        var (gx0, gx1, gz0, gz1) = Storeys.Cell(d, 0, 1, -1);
        for (int i = 0; i < 3; i++)
        {
            // Beds are centred 1.6, 3.6 and 5.6 in from the cell's front; at 1.3 deep each, 0.7 of
            // ground stays between them.
            float bz = gz0 + 1.6f + i * 2f;
            Yard.Patch(b, new Vector3(gx0 + 2f, 0f, bz), new Vector3(2.4f, 0f, 1.3f), new Color(0.45f, 0.3f, 0.2f));
            for (int j = 0; j < 4; j++)
                b.Add(PrimitiveType.Sphere, new Vector3(gx0 + 1.1f + j * 0.6f, 0.15f, bz), Quaternion.identity, Vector3.one * 0.3f, new Color(0.3f, 0.65f, 0.3f));
        }
        var wood = new Color(0.55f, 0.38f, 0.25f);
        float sx = gx1 - 2.2f, sz = gz1 - 2.4f;
        Yard.Block(b, new Vector3(sx, 1.1f, sz), new Vector3(2.2f, 0.12f, 0.12f), wood);
        // Half the post's width added to 1.05 gives 1.1, so its outer face is flush with the
        // beam's end.
        b.Add(PrimitiveType.Box, new Vector3(sx - 1.05f, 0.55f, sz), Quaternion.identity, new Vector3(0.1f, 1.1f, 0.1f), wood);
        b.Add(PrimitiveType.Box, new Vector3(sx + 1.05f, 0.55f, sz), Quaternion.identity, new Vector3(0.1f, 1.1f, 0.1f), wood);
        b.Add(PrimitiveType.Box, new Vector3(sx, 0.4f, sz), Quaternion.identity, new Vector3(0.6f, 0.06f, 0.3f), new Color(0.9f, 0.7f, 0.2f));
        // a stepping-stone path from the front lawn round into the garden
        for (float z = -1.5f; z < gz0 + 1f; z += 1.4f)
            Yard.Patch(b, new Vector3(west - 1.6f, 0f, z), new Vector3(0.8f, 0f, 0.6f), new Color(0.7f, 0.68f, 0.62f));
        Yard.Tree(b, new Vector3(-5f, 0f, -2.2f), 1f, new Color(0.85f, 0.45f, 0.2f));
        Yard.Tree(b, new Vector3(gx0 + 1.6f, 0f, gz1 + 0.6f), 1.2f, new Color(0.9f, 0.55f, 0.2f));
        Yard.Tree(b, new Vector3(west - 2.6f, 0f, depth * 0.5f), 1f, new Color(0.75f, 0.6f, 0.2f));
    }
}
