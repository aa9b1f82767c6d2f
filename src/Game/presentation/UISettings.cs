using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using Utilities.UI;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// The persistent settings: the sound-effects, music and vibration switches that every sound and haptic call
/// reads, stored with the chosen language in the preferences store; the settings panel's switch images; and
/// the button that abandons a running mission. The first one registered survives scene loads.
/// </summary>
public class UISettings : Behaviour
{
    public const string SoundFXKey = "SoundFX_Disabled";
    public const string MusicKey = "Music_Disabled";
    public const string VibrationsKey = "Vibrations_Disabled";
    public const string LanguageKey = "Language";

    public static UISettings? ins;

    static UISettings() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    /// <summary>The settings panel; carries a <see cref="UIElement"/>.</summary>
    public SceneObject panel = null!;

    public bool soundFX;
    public bool music;
    public bool vibrations;

    public SceneObject? soundToggleActive, soundTogglePassive;
    public SceneObject? musicToggleActive, musicTogglePassive;
    public SceneObject? vibrationToggleActive, vibrationTogglePassive;

    /// <summary>The language list; its value is the language index.</summary>
    public Dropdown? dropdown;

    /// <summary>Abandons the running mission; shown only while a mission controller exists.</summary>
    public SceneObject? btnReturnToMenu;

    /// <summary>Sound effects may play: the switch is on, or there is no settings component to ask.</summary>
    public static bool SoundFXOn => ins == null || ins.soundFX;

    /// <summary>Music may play: the switch is on, or there is no settings component to ask.</summary>
    public static bool MusicOn => ins == null || ins.music;

    /// <summary>Haptic pulses may play: the switch is on, or there is no settings component to ask.</summary>
    public static bool VibrationsOn => ins == null || ins.vibrations;

    protected override void Awake() => InstanceRules.PersistentFirstWins(ref ins, this);

    protected override void Start()
    {
        if (!ReferenceEquals(ins, this)) return;
        if (panel != null) panel.SetActive(false);
        Set();
    }

    protected override void Update()
    {
        if (btnReturnToMenu != null) btnReturnToMenu!.SetActive(SceneSeams.MissionController != null);
    }

    // ---------------- the switches ----------------

    public void EnableSoundFX(bool playSound = true)
    {
        soundFX = true;
        Store(SoundFXKey, 0);
        Swap(soundToggleActive, soundTogglePassive, true);
        if (playSound) Toggle();
    }

    public void DisableSoundFX(bool playSound = true)
    {
        soundFX = false;
        Store(SoundFXKey, 1);
        Swap(soundToggleActive, soundTogglePassive, false);
        if (playSound) Toggle(); // silent: the switch is already off
    }

    public void EnableMusic(bool playSound = true)
    {
        if (playSound) Toggle();
        music = true;
        Store(MusicKey, 0);
        Swap(musicToggleActive, musicTogglePassive, true);
    }

    public void DisableMusic(bool playSound = true)
    {
        if (playSound) Toggle();
        music = false;
        Store(MusicKey, 1);
        Swap(musicToggleActive, musicTogglePassive, false);
    }

    /// <summary>Switches vibration on with one emphasis pulse, which plays whatever <paramref name="playSound"/> is.</summary>
    public void EnableVibrations(bool playSound = true)
    {
        if (playSound) Toggle();
        vibrations = true;
        Haptics.PlayEmphasis(1.0f, 0.7f);
        Store(VibrationsKey, 0);
        Swap(vibrationToggleActive, vibrationTogglePassive, true);
    }

    public void DisableVibrations(bool playSound = true)
    {
        if (playSound) Toggle();
        vibrations = false;
        Store(VibrationsKey, 1);
        Swap(vibrationToggleActive, vibrationTogglePassive, false);
    }

    /// <summary>The dropdown's choice: stored, and the game's texts switch to that language.</summary>
    public void OnLanguageChanged()
    {
        if (dropdown == null) return;
        int index = dropdown!.value;
        Store(LanguageKey, index);
        ApplyLanguage(index);
    }

    /// <summary>Back to headquarters: the loader takes the player home and the panel closes. Nothing of the mission is kept.</summary>
    public void AbandonMission()
    {
        if (SceneLoader.ins != null) SceneLoader.ins.Load(SceneLoader.ins.homeScreen);
        else Log.Warning("AbandonMission: there is no scene loader");
        var element = panel != null ? panel.GetComponent<UIBase>() : null;
        if (element != null) element!.Hide();
    }

    /// <summary>Applies the stored preferences; values other than 1 read as on.</summary>
    public void Set()
    {
        if (Preferences.GetInt(SoundFXKey, 0) == 1) DisableSoundFX(false);
        else EnableSoundFX(false);
        if (Preferences.GetInt(MusicKey, 0) == 1) DisableMusic(false);
        else EnableMusic(false);
        if (Preferences.GetInt(VibrationsKey, 0) == 1) DisableVibrations(false);
        else EnableVibrations(false);

        if (Preferences.HasKey(LanguageKey))
        {
            // a list that has shrunk since the index was stored (or a bad value) falls back to the nearest language
            int index = Math.Clamp(Preferences.GetInt(LanguageKey, 0), 0, Math.Max(0, LanguageCount() - 1));
            if (dropdown != null) dropdown!.SetValueWithoutNotify(index);
            Log.Info("Selected Language : " + index);
            ApplyLanguage(index);
        }
        else Store(LanguageKey, 0);
    }

    // ---------------- helpers ----------------

    private static void Toggle()
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayToggle();
    }

    private static void Swap(SceneObject? active, SceneObject? passive, bool on)
    {
        if (active != null) active!.SetActive(on);
        if (passive != null) passive!.SetActive(!on);
    }

    private int LanguageCount() => dropdown != null && dropdown!.options.Count > 0 ? dropdown.options.Count : Localization.Languages.Count;

    private static void ApplyLanguage(int index)
    {
        if ((uint)index < (uint)Localization.Languages.Count) Localization.SetLanguage(index);
    }

    /// <summary>Writes the value; the store's file is rewritten only when the value changed, so a choice outlives a crash.</summary>
    private static void Store(string key, int value)
    {
        bool changed = !Preferences.HasKey(key) || Preferences.GetInt(key, value + 1) != value;
        Preferences.SetInt(key, value);
        if (changed) Preferences.Save();
    }
}
