using GhostHunt.Engine;

namespace GhostHunt.Game.Services;

/// <summary>
/// The user id handed to the advertising service: a random id made once per install and kept in the
/// preferences. It is not the device's hardware id, so it goes away with the install and ties nothing else.
/// </summary>
public static class AdvertisingId
{
    public const string Key = "AdUserId";

    public static string Get()
    {
        var id = Preferences.GetString(Key);
        if (Guid.TryParseExact(id, "N", out _)) return id;
        id = Guid.NewGuid().ToString("N");
        Preferences.SetString(Key, id);
        Preferences.Save();
        return id;
    }
}
