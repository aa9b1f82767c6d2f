using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>
/// What the showcase rooms share: the main camera looking down at 55 degrees under a sky-blue background, a warm
/// sun from the front left, the pale floor with low blue walls, and the room's static pieces merged into one mesh.
/// </summary>
internal static class ShowcaseStage
{
    public static readonly Color Floor = new(0.93f, 0.9f, 0.84f);
    public static readonly Color Wall = new(0.42f, 0.52f, 0.68f);

    /// <summary>The ambient light, the sun and the main camera, <paramref name="distance"/> back from <paramref name="target"/>.</summary>
    public static void CameraAndSun(Vector3 target, float distance, Color ambient, float sunIntensity)
    {
        RenderSettings.ambientLight = ambient;

        var camGo = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 100f;
        cam.backgroundColor = new Color(0.55f, 0.72f, 0.86f, 1f);
        var look = Quaternion.Euler(55f, 0f, 0f);
        camGo.transform.SetPositionAndRotation(target - look * Vector3.forward * distance, look);

        var lightGo = new SceneObject("Directional Light");
        var light = lightGo.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.9f, 1f);
        light.intensity = sunIntensity;
        lightGo.transform.rotation = Quaternion.Euler(50f, -35f, 0f);
    }

    /// <summary>An 8 m wide floor <paramref name="length"/> long round <paramref name="centreZ"/>, walled left, right and at the back.</summary>
    public static void FloorAndWalls(MeshBuilder b, float centreZ, float length, float wallHeight)
    {
        var wallSize = new Vector3(0.2f, wallHeight, length);
        float wallY = wallHeight * 0.5f;
        // the plane is 10 m square at scale 1
        b.Add(PrimitiveType.Plane, new Vector3(0f, 0f, centreZ), Quaternion.identity, new Vector3(0.8f, 1f, length / 10f), Floor);
        b.Add(PrimitiveType.Box, new Vector3(-4.1f, wallY, centreZ), Quaternion.identity, wallSize, Wall);
        b.Add(PrimitiveType.Box, new Vector3(4.1f, wallY, centreZ), Quaternion.identity, wallSize, Wall);
        b.Add(PrimitiveType.Box, new Vector3(0f, wallY, centreZ + length * 0.5f - 0.1f), Quaternion.identity, new Vector3(8.4f, wallHeight, 0.2f), Wall);
    }

    /// <summary>One object drawing everything in <paramref name="b"/> in a single draw.</summary>
    public static SceneObject Merged(MeshBuilder b, string name)
    {
        var go = new SceneObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.Build(name);
        r.sharedMaterial = Primitives.SharedMaterial(Color.white);
        return go;
    }
}
