using GhostHunt.Engine;
using GhostHunt.Game.Headquarters;

namespace GhostHunt.Game.Content;

/// <summary>
/// The street traffic in front of the headquarters: small rounded cars in bright colours, two lanes each way
/// along the street, kept clear of the middle where the van parks.
/// </summary>
internal static class HomeTraffic
{
    /// <summary>The street's middle line (z) and how far the lanes run either side of the scene.</summary>
    public const float StreetMiddle = HomeLook.StreetZ - 1.5f;
    public const float LaneHalfLength = 16f;

    /// <summary>Lane offsets from the middle line: the near side drives to the right, the far side to the left.</summary>
    public static readonly float[] LaneOffsets = [1.6f, -2f];

    public static readonly Color[] BodyColours =
    [
        Color.FromHex("#E84A3C"), Color.FromHex("#2F80ED"), Color.FromHex("#F2C94C"),
        Color.FromHex("#27AE60"), Color.FromHex("#9B51E0"), Color.FromHex("#F2994A"),
    ];

    private static readonly Color Cabin = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Window = new(0.2f, 0.3f, 0.42f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Hub = new(0.75f, 0.76f, 0.8f);
    private static readonly Color Headlight = new(1f, 0.97f, 0.75f);
    private static readonly Color Taillight = new(0.85f, 0.15f, 0.15f);

    /// <summary>The traffic controller with its lanes and one car template per colour.</summary>
    public static VehicleController Build()
    {
        var root = new SceneObject("Traffic");
        var traffic = root.AddComponent<VehicleController>();
        traffic.cars.AddRange(CarTemplates());
        for (int i = 0; i < LaneOffsets.Length; i++)
        {
            float z = StreetMiddle + LaneOffsets[i];
            float dir = LaneOffsets[i] > 0f ? 1f : -1f;
            traffic.lanes.Add(Lane("Lane" + (i + 1), root.transform, new Vector3(-dir * LaneHalfLength, 0f, z), new Vector3(dir * LaneHalfLength, 0f, z)));
        }
        return traffic;
    }

    /// <summary>A lane: its start point faces the end point, so a car placed under it drives nose first.</summary>
    public static SceneObject Lane(string name, Transform parent, Vector3 from, Vector3 to)
    {
        var lane = new SceneObject(name, parent);
        var start = new SceneObject("Start", lane.transform);
        start.transform.SetPositionAndRotation(from, Quaternion.LookRotation(to - from, Vector3.up));
        var end = new SceneObject("End", lane.transform);
        end.transform.SetPositionAndRotation(to, start.transform.rotation);
        return lane;
    }

    public static List<Template> CarTemplates()
    {
        var list = new List<Template>();
        foreach (var colour in BodyColours)
        {
            // each colour's mesh is built with the scene and shared by every car of that colour: built on a
            // car's first spawn, it cost a third of a megabyte in the middle of play
            var mesh = CarMesh(colour);
            list.Add(new Template("Car" + colour.ToHex(), () =>
            {
                var car = new SceneObject("Car");
                var r = car.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.sharedMaterial = Primitives.SharedMaterial(Color.white);
                return car;
            }));
        }
        return list;
    }

    /// <summary>A rounded car, nose along +z: a pill-shaped body, a white cabin with dark windows, four wheels and lights.</summary>
    public static Mesh CarMesh(Color body)
    {
        var b = new MeshBuilder();
        var lying = Quaternion.Euler(90f, 0f, 0f);
        b.Add(PrimitiveType.Capsule, new Vector3(0f, 0.62f, 0f), lying, new Vector3(1.5f, 1.55f, 0.72f), body);
        b.Add(PrimitiveType.Capsule, new Vector3(0f, 1.08f, -0.2f), lying, new Vector3(1.2f, 0.85f, 0.6f), Cabin);
        b.Add(PrimitiveType.Box, new Vector3(0f, 1.12f, -0.2f), Quaternion.identity, new Vector3(1.24f, 0.32f, 1.15f), Window);
        b.Add(PrimitiveType.Box, new Vector3(0f, 1.12f, 0.25f), Quaternion.Euler(-35f, 0f, 0f), new Vector3(1.1f, 0.36f, 0.08f), Window);
        foreach (float x in new[] { -0.72f, 0.72f })
            foreach (float z in new[] { -0.95f, 0.95f })
            {
                b.Add(PrimitiveType.Cylinder, new Vector3(x, 0.33f, z), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.66f, 0.12f, 0.66f), Tyre);
                b.Add(PrimitiveType.Cylinder, new Vector3(x * 1.04f, 0.33f, z), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.3f, 0.12f, 0.3f), Hub);
            }
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            b.Add(PrimitiveType.Sphere, new Vector3(x, 0.68f, 1.55f), Quaternion.identity, new Vector3(0.26f, 0.2f, 0.12f), Headlight);
            b.Add(PrimitiveType.Box, new Vector3(x, 0.7f, -1.55f), Quaternion.identity, new Vector3(0.28f, 0.14f, 0.06f), Taillight);
        }
        return b.Build("Car");
    }
}
