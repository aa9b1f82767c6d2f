/*
 * Builds templates for one-shot particle bursts, plus a ground disc. Each burst effect passes its
 * colour, count, speed, life and size to the shared Burst helper, then adjusts the shape, texture
 * or placement of the object it gets back. That work sits in the template's delegate, not in the
 * property or method that returns the template. Ring stands apart: it returns a scene object
 * directly and attaches no timer, so it stays until something else removes it.
 */
using GhostHunt.Engine;
using Vantor;

namespace GhostHunt.Game.Content;

/// <summary>Short particle effects of the playground, each removing itself when done.</summary>
public static class PlaygroundEffects
{
    /// <summary>
    /// A quarter turn about X, exchanging the Y and Z axes apart from sign; the circle-shaped
    /// effects use it.
    /// </summary>
    private static readonly Quaternion Up = Quaternion.Euler(-90f, 0f, 0f);

    private static readonly Dictionary<Color32, Template> s_sparkles = new();

    /// <summary>
    /// Empties the cache on a world reset, so later Sparkle calls build new templates. The field
    /// initialiser runs before this body, so the dictionary already exists.
    /// </summary>
    static PlaygroundEffects() => World.Resetting += s_sparkles.Clear;

    private static ParticleSystem Burst(SceneObject go, Color colour, int count, float speed, float life, float size)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var r = go.AddComponent<ParticleSystemRenderer>();
        // A new material per burst lets a caller change its texture without altering other
        // effects.
        r.sharedMaterial = new Material("Burst", Color.white) { unlit = true, renderQueue = 3000, mainTexture = ParticleTextures.Sparkle };
        ps.loop = false;
        ps.duration = 0.2f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.shape = ParticleSystemShapeType.Sphere;
        ps.shapeRadius = 0.2f;
        ps.startSpeed = new MinMax(speed * 0.5f, speed);
        ps.startLifetime = new MinMax(life * 0.6f, life);
        ps.startSize = new MinMax(size * 0.6f, size);
        ps.startColor = colour;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.colorOverLifetime = Gradient.Fade(Color.white, 0f, 0.5f);
        ps.drag = 2f;
        // All particles spawn at time zero and live at most life seconds, so the object outlasts
        // them by 0.2: a life of 0.6 gives 0.8.
        go.AddComponent<DestroyByTime>().TimeToDestroy = life + 0.2f;
        return ps;
    }

    /// <summary>Stars bursting out where something was taken.</summary>
    public static Template Sparkle(Color colour)
    {
        // The key holds whole bytes per channel, so colours that round alike share one template,
        // which keeps the first caller's exact colour.
        Color32 key = colour;
        if (s_sparkles.TryGetValue(key, out var t)) return t;
        t = new Template("Sparkle", () =>
        {
            var go = new SceneObject("Sparkle");
            Burst(go, colour, 18, 4f, 0.6f, 0.3f);
            go.transform.position += Vector3.up * 0.6f;
            return go;
        });
        s_sparkles[key] = t;
        return t;
    }

    /// <summary>
    /// Nothing is cached here: each call returns a new template, so keep the result to reuse it.
    /// </summary>
    public static Template MuzzleFlash(Color colour) => new("Muzzle Flash", () =>
    {
        var go = new SceneObject("Muzzle Flash");
        var ps = Burst(go, colour, 6, 2.5f, 0.15f, 0.25f);
        ps.shape = ParticleSystemShapeType.Cone;
        ps.shapeAngle = 20f;
        return go;
    });

    public static Template Blast { get; } = new("Blast", () =>
    {
        var go = new SceneObject("Blast");
        Burst(go, new Color(1f, 0.65f, 0.2f, 1f), 40, 7f, 0.7f, 0.6f);
        return go;
    });

    public static Template JumpPuff { get; } = new("Jump Puff", () =>
    {
        var go = new SceneObject("Jump Puff");
        var ps = Burst(go, new Color(0.9f, 0.88f, 0.82f, 1f), 10, 1.5f, 0.4f, 0.35f);
        ps.shape = ParticleSystemShapeType.Circle;
        // Replaces the sparkle texture that Burst set, so this must follow it.
        ps.GetComponent<ParticleSystemRenderer>()!.sharedMaterial!.mainTexture = ParticleTextures.SoftDot;
        go.transform.rotation = Up;
        return go;
    });

    public static Template DashStreak { get; } = new("Dash Streak", () =>
    {
        var go = new SceneObject("Dash Streak");
        Burst(go, new Color(0.5f, 0.9f, 1f, 1f), 16, 3f, 0.35f, 0.3f);
        go.transform.position += Vector3.up;
        return go;
    });

    public static Template Swirl { get; } = new("Swirl", () =>
    {
        var go = new SceneObject("Swirl");
        var ps = Burst(go, new Color(0.6f, 0.5f, 1f, 1f), 30, 3f, 0.6f, 0.3f);
        ps.shape = ParticleSystemShapeType.Circle;
        ps.shapeRadius = 0.6f;
        go.transform.rotation = Up;
        return go;
    });

    /// <summary>A thin glowing disc on the ground under a pickup or a pad.</summary>
    public static SceneObject Ring(Transform parent, Color colour, float radius)
    {
        var ring = Primitives.Create(PrimitiveType.Cylinder, "Ring", colour, parent);
        ring.transform.localPosition = new Vector3(0f, 0.07f, 0f);
        // Scale takes a diameter, so a radius of 0.5 gives 1 on X and Z.
        ring.transform.localScale = new Vector3(radius * 2f, 0.02f, radius * 2f);
        ring.GetComponent<MeshRenderer>()!.sharedMaterial = WeaponModels.GlowMaterial(colour);
        return ring;
    }
}
