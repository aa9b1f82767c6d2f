namespace GhostHunt.Engine;

/// <summary>
/// The ears of the scene, normally on the main camera. Sounds are not placed in space, so a scene plays the
/// same with or without one; the master volume and pause are static and last until the next world.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float s_volume = 1f;

    static AudioListener() => World.Resetting += ResetState;

    /// <summary>Master volume 0..1.</summary>
    public static float volume
    {
        get => s_volume;
        set => s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true every source holds where it is and nothing is heard.</summary>
    public static bool pause { get; set; }

    internal static void ResetState()
    {
        s_volume = 1f;
        pause = false;
    }
}
