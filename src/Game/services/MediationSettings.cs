namespace GhostHunt.Game.Services;

/// <summary>The advertising service's settings asset, a resource of the build.</summary>
public sealed class MediationSettings
{
    /// <summary>The resource path the advertising wrapper loads it from.</summary>
    public const string ResourcePath = "MediationSettings";

    public string androidAppKey = "";

    /// <summary>Logs the service's ids and version at start (ids only in debug runs).</summary>
    public bool adapterDebug;
}
