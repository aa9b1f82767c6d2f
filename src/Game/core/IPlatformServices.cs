namespace GhostHunt.Game.Core;

/// <summary>
/// What the service wrappers do for the core: the banner, the cloud copy of the profile and the network time stamp.
/// The services register theirs (<c>ServiceCalls</c>); <see cref="CoreServices"/> reads it.
/// </summary>
public interface IPlatformServices : ISeam
{
    /// <summary>Hides the bottom banner.</summary>
    void HideBanner();

    /// <summary>
    /// Fetches the cloud saved game and applies it through <see cref="SaveManager.SetPlayer"/>; answers the callback
    /// once, true when the fetched profile is in place and stored.
    /// </summary>
    void FetchCloudData(Action<bool> onComplete);

    /// <summary>The network time client's stored date-time; null without a client.</summary>
    DateTime? NetworkTime { get; }

    /// <summary>Sets the network time client's stored date-time; nothing without a client.</summary>
    void SetNetworkTime(DateTime time);
}
