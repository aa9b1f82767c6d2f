using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using static GhostHunt.Game.Content.MissionKit;
using static GhostHunt.Game.Content.MissionLevels;

namespace GhostHunt.Game.Content;

/// <summary>
/// What each building has round it, so the six read apart from the high camera: its yard pieces, merged into
/// one mesh, with solid colliders where the hunter would bump into them, and the sound of the place.
/// </summary>
internal static class Yard
{
    /// <summary>The building's own yard and ambience.</summary>
    public static void Dress(LevelDesign d, Transform ground, MusicPlayer music)
    {
        var b = new MeshBuilder();
        float west = d.TwoSides ? -HalfWidth(d) : -HallWidth * 0.5f, depth = d.Rows * d.RoomDepth;
        // the yard of each building, and the pitch of its ambience and how loud the street is there
        (Action<MeshBuilder, LevelDesign, float, float> build, float pitch, float street) place = d.Name switch
        {
            "Level1" => (HouseYard.Build, 1f, 0.25f),
            "Level2" => (LibraryYard.Build, 0.82f, 0f),
            "Level3" => (MotelYard.Build, 1.08f, 0.45f),
            "Level4" => (SchoolYard.Build, 0.94f, 0.2f),
            "Level5" => (HospitalYard.Build, 1.18f, 0.1f),
            _ => (MansionYard.Build, 0.72f, 0f),
        };
        var (build, pitch, street) = place;
        build(b, d, west, depth);
        Merged(b, "Yard", ground);
        foreach (var s in music.environment)
            if (s != null) s.pitch = pitch;
        if (street > 0f)
        {
            var src = music.gameObject.AddComponent<AudioSource>();
            src.clip = SoundLibrary.Shared.AmbienceStreet;
            src.loop = true;
            src.volume = street;
            music.environment.Add(src);
        }
    }

    public static void Tree(MeshBuilder b, Vector3 at, float size, Color leaves)
    {
        b.Add(PrimitiveType.Cylinder, at + new Vector3(0f, 0.6f * size, 0f), Quaternion.identity, new Vector3(0.25f, 0.6f, 0.25f) * size, new Color(0.42f, 0.3f, 0.2f));
        b.Add(PrimitiveType.Sphere, at + new Vector3(0f, 1.6f * size, 0f), Quaternion.identity, Vector3.one * 1.5f * size, leaves);
        b.Add(PrimitiveType.Sphere, at + new Vector3(0.35f * size, 2.2f * size, 0.1f), Quaternion.identity, Vector3.one * 0.9f * size, Shade(leaves, 1.15f));
        Solid("Tree", null, at + new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(0.5f, WallHeight, 0.5f) * size, "Wall");
    }

    /// <summary>A solid block drawn and bumped into.</summary>
    public static void Block(MeshBuilder b, Vector3 centre, Vector3 size, Color colour, bool solid = true)
    {
        b.Add(PrimitiveType.Box, centre, Quaternion.identity, size, colour);
        if (solid) Solid("Prop", null, new Vector3(centre.x, MathF.Max(centre.y, WallHeight * 0.5f), centre.z), new Vector3(size.x, MathF.Max(size.y, WallHeight), size.z), "Wall");
    }

    /// <summary>A flat patch on the grass that the hunter walks over.</summary>
    public static void Patch(MeshBuilder b, Vector3 centre, Vector3 size, Color colour) =>
        b.Add(PrimitiveType.Box, centre + new Vector3(0f, 0.01f, 0f), Quaternion.identity, new Vector3(size.x, 0.03f, size.z), colour);
}
