using GhostHunt.Engine;
namespace GhostHunt.Game.Content;

/// <summary>Names of the clips the sound library makes; one per game event, plus music and ambience.</summary>
public static class SoundNames
{
    // interface and event sounds, one per sound-manager operation
    public const string Button = "Button";
    public const string Popup = "Popup";
    public const string Toggle = "Toggle";
    public const string Coin = "Coin";
    public const string Unlock = "Unlock";
    public const string Charge = "Charge";
    public const string Car = "Car";
    public const string Success = "Success";
    public const string Fail = "Fail";
    public const string Cash = "Cash";
    public const string GhostGive = "GhostGive";
    public const string GhostEmpty = "GhostEmpty";
    public const string Radar = "Radar";
    public const string BossLaugh = "BossLaugh";
    /// <summary>Prefix of the mission's random scary sounds: ScaryEnvironment1 ...</summary>
    public const string ScaryEnvironment = "ScaryEnvironment";
    /// <summary>Prefix of the key clicks: Keyboard1 ...</summary>
    public const string Keyboard = "Keyboard";

    public const string PhoneRing = "PhoneRing";
    public const string FootstepLeft = "FootstepLeft";
    public const string FootstepRight = "FootstepRight";

    // combat one-shots
    public const string Bullet = "Bullet";
    public const string CombatStart = "CombatStart";
    public const string Vacuum = "Vacuum";
    public const string JumpScare = "JumpScare";

    // loops
    public const string AmbienceSpooky = "AmbienceSpooky";
    public const string AmbienceStreet = "AmbienceStreet";
    public const string MusicTheme = "MusicTheme";
    public const string CombatTheme = "CombatTheme";
    /// <summary>Prefix of the five combat music layers: CombatLayer0 ... CombatLayer4.</summary>
    public const string CombatLayer = "CombatLayer";

    public const int ScaryEnvironmentCount = 4;
    public const int KeyboardCount = 4;
    public const int CombatLayerCount = 5;

    public static string ScaryEnvironmentClip(int number) => ScaryEnvironment + number;
    public static string KeyboardClip(int number) => Keyboard + number;
    public static string CombatLayerClip(int index) => CombatLayer + index;
}
