using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>The headquarters' room and its street, merged into one mesh with plain colliders.</summary>
internal static class HomeRoom
{
    public static void Build()
    {
        var b = new MeshBuilder();
        // a checkered floor of 2 x 2 tiles
        for (float x = -HalfWidth; x < HalfWidth; x += 2f)
            for (float z = Front; z < Back; z += 2f)
            {
                int ix = (int)((x + HalfWidth) / 2f), iz = (int)((z - Front) / 2f);
                b.Add(PrimitiveType.Box, new Vector3(x + 1f, -0.05f, z + 1f), Quaternion.identity, new Vector3(2f, 0.1f, 2f), (ix + iz) % 2 == 0 ? FloorA : FloorB);
            }
        float length = Back - Front, midZ = (Back + Front) / 2f;
        // low walls, so the camera sees over them; the front wall leaves a door to the street
        b.Add(PrimitiveType.Box, new Vector3(-HalfWidth - 0.25f, 0.5f, midZ), Quaternion.identity, new Vector3(0.5f, 1f, length + 1f), Wall);
        b.Add(PrimitiveType.Box, new Vector3(HalfWidth + 0.25f, 0.5f, midZ), Quaternion.identity, new Vector3(0.5f, 1f, length + 1f), Wall);
        b.Add(PrimitiveType.Box, new Vector3(0f, 1f, Back + 0.25f), Quaternion.identity, new Vector3(HalfWidth * 2f + 1f, 2f, 0.5f), Wall);
        float side = HalfWidth - DoorHalf;
        foreach (float sign in new[] { -1f, 1f })
            b.Add(PrimitiveType.Box, new Vector3(sign * (DoorHalf + side / 2f), 0.5f, Front - 0.25f), Quaternion.identity, new Vector3(side + 0.5f, 1f, 0.5f), Wall);
        for (float z = Front; z <= Back; z += 4f)
            foreach (float x in new[] { -HalfWidth - 0.25f, HalfWidth + 0.25f })
                b.Add(PrimitiveType.Box, new Vector3(x, 1.05f, z), Quaternion.identity, new Vector3(0.6f, 0.1f, 0.6f), WallTop);
        // the pavement, the street and its lane marks
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.04f, Front - 2f), Quaternion.identity, new Vector3(30f, 0.08f, 3.5f), Kerb);
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.06f, StreetZ - 1.5f), Quaternion.identity, new Vector3(30f, 0.1f, 6f), Street);
        for (float x = -14f; x < 15f; x += 3f)
            b.Add(PrimitiveType.Box, new Vector3(x, 0f, StreetZ - 1.5f), Quaternion.identity, new Vector3(1.4f, 0.02f, 0.18f), LaneMark);
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.07f, midZ), Quaternion.identity, new Vector3(40f, 0.1f, length + 40f), Grass);
        SceneKit.Merged(b, "Room");

        // the room and the pavement in front of it; the grass and the street around are only looked at
        float floorFront = StreetZ + 1f;
        SceneKit.Solid("Floor", new Vector3(0f, -0.5f, (Back + floorFront) / 2f), new Vector3(HalfWidth * 2f + 1f, 1f, Back - floorFront + 1f), "Floor");
        SceneKit.Solid("Wall West", new Vector3(-HalfWidth - 0.25f, 1f, midZ), new Vector3(0.5f, 2f, length + 1f), "Wall");
        SceneKit.Solid("Wall East", new Vector3(HalfWidth + 0.25f, 1f, midZ), new Vector3(0.5f, 2f, length + 1f), "Wall");
        SceneKit.Solid("Wall North", new Vector3(0f, 1f, Back + 0.25f), new Vector3(HalfWidth * 2f + 1f, 2f, 0.5f), "Wall");
        foreach (float sign in new[] { -1f, 1f })
            SceneKit.Solid("Wall Front", new Vector3(sign * (DoorHalf + side / 2f), 1f, Front - 0.25f), new Vector3(side + 0.5f, 2f, 0.5f), "Wall");
        // the street stays the van's: the hunter keeps to the pavement
        SceneKit.Solid("Kerb", new Vector3(0f, 1f, StreetZ + 1.2f), new Vector3(HalfWidth * 2f + 1f, 2f, 0.4f), "Wall");
        foreach (float sign in new[] { -1f, 1f })
            SceneKit.Solid("Pavement End", new Vector3(sign * (HalfWidth + 0.25f), 1f, (Front + StreetZ + 1.2f) / 2f), new Vector3(0.5f, 2f, Front - StreetZ - 1.2f), "Wall");
    }
}
