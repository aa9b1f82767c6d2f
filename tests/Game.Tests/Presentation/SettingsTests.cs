/*
 * Runs the settings component in the headless world and checks what its switches, language list
 * and buttons leave behind: preferences in memory and on disk, played sounds, haptic pulses and
 * active objects. The constructor registers two languages and a sound manager before each test,
 * and NewSettings then builds the component. Stored preferences have to be set before the first
 * host step, because the start step reads them and applies the switches. In storage 1 means off,
 * and other values read as on.
 */
using System.Text.Json.Nodes;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.UI;

namespace GhostHunt.Game.Tests.Presentation;

/// <summary>The settings switches, their stored values, the language choice and the settings button.</summary>
public sealed class SettingsTests : PresentationTest
{
    private readonly SoundManager _sound;

    public SettingsTests()
    {
        // English takes index 0 and Turkish 1; the tables must be in place before NewSettings
        // copies the language names into its list.
        Localization.AddTable("en", "English", new Dictionary<string, string> { ["Settings"] = "Settings" }, 0);
        Localization.AddTable("tr", "Türkçe", new Dictionary<string, string> { ["Settings"] = "Ayarlar" }, 1);
        _sound = Make<SoundManager>("SoundManager", s =>
        {
            s.gameObject.AddComponent<AudioSource>().playOnAwake = false;
            s.toggleSound = AudioClip.Create("toggle", new float[400], 8000);
            s.popupSound = AudioClip.Create("popup", new float[400], 8000);
        }, rect: false);
    }

    /// <summary>
    /// Counts over the whole history of the test, so a toggle sound made during set-up would show
    /// up in later expectations.
    /// </summary>
    private static int Sounds(string clip) => AudioSystem.Current.History.Count(p => p.Clip == clip);

    /// <summary>
    /// The start step already adds one pulse when vibrations are on, so tests that act afterwards
    /// compare with an earlier count.
    /// </summary>
    private static int Pulses => Haptics.Count(HapticKind.Emphasis);

    /// <summary>The settings component with its panel, six switch faces and the language list; its start step runs in the first frame.</summary>
    private static UISettings NewSettings(bool animatedPanel = false) => Make<UISettings>("UISettings", s =>
    {
        var panel = new SceneObject("Panel", s.transform);
        var element = panel.AddComponent<UIElement>();
        if (animatedPanel)
        {
            element.onDisableAnimation = true;
            // A 0.25 s fade on disabling keeps the panel active for a while after it is told to
            // close.
            element.disableAnimationSequence.Add(Own(Asset(FadeTo(0f, 0.25f))));
        }
        s.panel = panel;
        SceneObject Face(string name) => new(name, panel.transform);
        s.soundToggleActive = Face("SoundOn");
        s.soundTogglePassive = Face("SoundOff");
        s.musicToggleActive = Face("MusicOn");
        s.musicTogglePassive = Face("MusicOff");
        s.vibrationToggleActive = Face("VibrationOn");
        s.vibrationTogglePassive = Face("VibrationOff");
        var list = new SceneObject("Language", panel.transform);
        list.AddComponent<RectTransform>();
        s.dropdown = list.AddComponent<Dropdown>();
        // Options follow the order of Localization.Languages, so a list index is also a language
        // index.
        s.dropdown.options.AddRange(Localization.Languages.Select(l => l.Name));
        // Wired by hand here: setting the list's value then runs OnLanguageChanged, as a choice by
        // the player would.
        s.dropdown.onValueChanged.AddListener(_ => s.OnLanguageChanged());
        s.btnReturnToMenu = new SceneObject("Return", panel.transform);
    }, rect: false);

    private int IntOnDisk(string key)
    {
        // Reads the preferences file itself; a missing file, section or key throws instead of
        // falling back to a default.
        var node = JsonNode.Parse(File.ReadAllText(Path.Combine(tempDir, Preferences.FileName)))!;
        return node["ints"]![key]!.GetValue<int>();
    }

    [Fact]
    public void A_first_run_switches_everything_on_writes_zeros_and_pulses_once()
    {
        var settings = NewSettings();
        Assert.False(settings.soundFX || settings.music || settings.vibrations); // off until the start step
        host.Step();

        Assert.True(settings.soundFX && settings.music && settings.vibrations);
        foreach (var key in new[] { UISettings.SoundFXKey, UISettings.MusicKey, UISettings.VibrationsKey, UISettings.LanguageKey })
        {
            // The fallback -99 cannot be mistaken for a stored 0, so this proves that the key was
            // written.
            Assert.Equal(0, Preferences.GetInt(key, -99));
            Assert.Equal(0, IntOnDisk(key)); // on disk too, so the choice outlives a crash
        }
        var pulse = Assert.Single(Haptics.Played);
        Assert.Equal((HapticKind.Emphasis, 1f, 0.7f), (pulse.Kind, pulse.Amplitude, pulse.Frequency));
        Assert.Equal(0, Sounds("toggle"));
        Assert.False(settings.panel.activeSelf);
        Assert.True(settings.soundToggleActive!.activeSelf);
        Assert.False(settings.soundTogglePassive!.activeSelf);
    }

    public static TheoryData<string, int, bool> StoredValues()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var key in new[] { UISettings.SoundFXKey, UISettings.MusicKey, UISettings.VibrationsKey })
        {
            // 1 is the one value that means off; 2 and -1 are out of range and read as on.
            data.Add(key, 1, false);
            data.Add(key, 0, true);
            data.Add(key, 2, true);
            data.Add(key, -1, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Only_a_stored_one_switches_off(string key, int stored, bool on)
    {
        Preferences.SetInt(key, stored);
        var settings = NewSettings();
        host.Step();
        var (value, active, passive) = key switch
        {
            UISettings.SoundFXKey => (settings.soundFX, settings.soundToggleActive, settings.soundTogglePassive),
            UISettings.MusicKey => (settings.music, settings.musicToggleActive, settings.musicTogglePassive),
            _ => (settings.vibrations, settings.vibrationToggleActive, settings.vibrationTogglePassive),
        };
        Assert.Equal(on, value);
        Assert.Equal(on, active!.activeSelf);
        Assert.Equal(!on, passive!.activeSelf);
        // The start step writes the value back in its plain form: a stored 2 or -1 becomes 0.
        Assert.Equal(on ? 0 : 1, Preferences.GetInt(key, -99));
        // Vibrations are on unless their own key holds 1, so a stored sound or music value still
        // leaves the one pulse of the start step.
        Assert.Equal(key == UISettings.VibrationsKey && !on ? 0 : 1, Pulses);
    }

    public static TheoryData<string, bool, int> SwitchSounds() => new()
    {
        { "sound off", true, 0 },   // already off when the toggle sound asks
        { "sound on", true, 1 },
        { "music off", true, 1 },
        { "music on", true, 1 },
        { "vibration off", true, 1 },
        { "vibration on", true, 1 },
        { "music off", false, 0 },
        { "music on", false, 0 },
        { "vibration on", false, 0 },
    };

    [Theory]
    [MemberData(nameof(SwitchSounds))]
    public void The_toggle_sound_plays_only_while_sound_effects_are_on(string change, bool soundFXBefore, int toggles)
    {
        var settings = NewSettings();
        host.Step();
        if (!soundFXBefore) settings.DisableSoundFX(false);
        int pulses = Pulses;
        Action act = change switch
        {
            "sound off" => () => settings.DisableSoundFX(),
            "sound on" => () => settings.EnableSoundFX(),
            "music off" => () => settings.DisableMusic(),
            "music on" => () => settings.EnableMusic(),
            "vibration off" => () => settings.DisableVibrations(),
            _ => () => settings.EnableVibrations(),
        };
        act();
        Assert.Equal(toggles, Sounds("toggle"));
        // Switching vibrations on pulses even when they were on already; the other changes add
        // none.
        Assert.Equal(change == "vibration on" ? pulses + 1 : pulses, Pulses);
    }

    [Theory]
    [InlineData(1, 1, "tr")]
    [InlineData(5, 1, "tr")]   // beyond the list: the last language
    [InlineData(-3, 0, "en")]  // below it: the first
    public void A_stored_language_is_applied_within_the_language_list(int stored, int index, string code)
    {
        Preferences.SetInt(UISettings.LanguageKey, stored);
        var settings = NewSettings();
        host.Step();
        // Showing the limited index must not go through the storing path: with 5 stored the list
        // shows 1, yet the preference stays 5.
        Assert.Equal(index, settings.dropdown!.value);
        Assert.Equal(code, Localization.CurrentCode);
        Assert.True(Log.Contains("Selected Language : " + index, LogLevel.Info));
        Assert.Equal(stored, Preferences.GetInt(UISettings.LanguageKey, -99)); // the stored choice is kept as it was
    }

    [Fact]
    public void Choosing_a_language_in_the_list_stores_it_and_switches_the_texts()
    {
        var settings = NewSettings();
        host.Step();
        // No host step follows: the listener stores the choice, saves the file and switches the
        // texts within this assignment.
        settings.dropdown!.value = 1;
        Assert.Equal(1, Preferences.GetInt(UISettings.LanguageKey, -99));
        Assert.Equal("Ayarlar", Localization.Get("Settings"));
        Assert.Equal(1, IntOnDisk(UISettings.LanguageKey));
    }

    [Fact]
    public void The_return_button_shows_exactly_while_a_mission_controller_exists()
    {
        var settings = NewSettings();
        host.Step();
        Assert.False(settings.btnReturnToMenu!.activeSelf);
        var mission = new SceneObject("GameManager").AddComponent<ControllerStandIn>();
        TestSeams.Mission.MissionController = mission;
        host.Step();
        Assert.True(settings.btnReturnToMenu.activeSelf);
        // The seam still holds the reference, so the button has to treat a destroyed controller as
        // absent. Two steps give the destruction time to take effect and the settings a frame to
        // notice.
        EngineObject.Destroy(mission.gameObject);
        host.Step(2);
        Assert.False(settings.btnReturnToMenu.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_button_opens_the_panel_closing_the_home_panels_first_and_closes_it_again(bool atHome)
    {
        var settings = NewSettings(animatedPanel: true);
        // away from home the seam is there but has no panels, so nothing may be asked to close
        var home = TestSeams.Home;
        if (atHome) home.HomePanels = new SceneObject("HomeUIManager").AddComponent<ControllerStandIn>();
        // BtnSettings is added inside the setup, so it wakes together with the button it serves.
        var button = Make<Button>("BtnSettings", b => b.gameObject.AddComponent<BtnSettings>());
        host.Step();

        button.onClick.Invoke();
        Assert.True(settings.panel.activeSelf);
        Assert.Equal(atHome ? 1 : 0, home.closed);
        Assert.Equal(1, Sounds("popup"));

        // Closing asks nothing of the home panels, so their count stays as the opening left it.
        button.onClick.Invoke();
        Assert.True(settings.panel.activeSelf); // the hide animation plays first
        // 0.5 s is twice the 0.25 s fade, after which the panel goes inactive.
        Seconds(0.5f);
        Assert.False(settings.panel.activeSelf);
        Assert.Equal(atHome ? 1 : 0, home.closed);
        Assert.Equal(2, Sounds("popup"));
    }

    [Fact]
    public void A_second_settings_component_removes_its_whole_object()
    {
        var first = NewSettings();
        host.Step();
        var second = NewSettings();
        host.Step(2);
        // A component converts to false once it is destroyed, which this assert and the next one
        // use.
        Assert.True(first);
        Assert.False(second);
        Assert.Same(first, UISettings.ins);
        Assert.Single(Haptics.Played); // the duplicate never applied the settings
    }
}
