/*
 * Lays out a library's forecourt, colonnade and reading garden in the caller's mesh builder. The
 * colonnade is centred on the front door at x = 0, and the garden keeps its distance from the west
 * edge.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>The old library: a stone forecourt with columns either side of the door, benches and a reading garden.</summary>
internal static class LibraryYard
{
    public static void Build(MeshBuilder b, LevelDesign d, float west, float depth)
    {
        var stone = new Color(0.78f, 0.74f, 0.66f);
        Yard.Patch(b, new Vector3(0f, 0f, -1.9f), new Vector3(8f, 0f, 3f), Shade(stone, 0.9f));
        // The inner pair leaves 3.3 clear between its faces for the door.
        foreach (float x in new[] { -3.2f, -1.9f, 1.9f, 3.2f })
        {
            Yard.Block(b, new Vector3(x, 1.3f, -0.6f), new Vector3(0.5f, 2.6f, 0.5f), stone);
            b.Add(PrimitiveType.Box, new Vector3(x, 2.65f, -0.6f), Quaternion.identity, new Vector3(0.75f, 0.15f, 0.75f), Shade(stone, 1.1f));
        }
        b.Add(PrimitiveType.Box, new Vector3(0f, 2.8f, -0.6f), Quaternion.identity, new Vector3(7.4f, 0.2f, 0.9f), d.Trim);
        for (int i = 0; i < 4; i++)
            Yard.Block(b, new Vector3(west - 2.4f, 0.25f, 2f + i * 3.5f), new Vector3(0.6f, 0.5f, 1.8f), new Color(0.45f, 0.3f, 0.22f));
        // Trees at z 3.7, 7.2 and 10.7 fall between the benches at 2, 5.5, 9 and 12.5, so a change
        // to one row's spacing needs the other's too.
        for (int i = 0; i < 3; i++)
            Yard.Tree(b, new Vector3(west - 3.8f, 0f, 3.7f + i * 3.5f), 0.9f, new Color(0.25f, 0.5f, 0.3f));
        Yard.Patch(b, new Vector3(west - 2.4f, 0f, depth * 0.5f), new Vector3(1.2f, 0f, depth - 1f), Shade(stone, 0.85f));
    }

    private static Color Shade(Color c, float f) => MissionKit.Shade(c, f);
}
