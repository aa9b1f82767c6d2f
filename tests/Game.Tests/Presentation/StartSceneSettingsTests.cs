/*
 * Drives the game's real settings panel by clicks and checks the switches, the language list, the
 * close button and the way back to the menu. The constructor loads the start scene, which brings
 * the panel and the sound manager, and then builds a HUD holding just the settings button. The
 * tests open the panel with that button, let the animation run for half a second and read the
 * outcome from the panel's objects, the saved preferences and the scene name. Object paths such as
 * "Card/SoundRow/Switch/On" are part of what is tested, so renaming an object in the panel breaks
 * these tests.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Tests.Presentation;

/// <summary>The settings panel as the game builds it in "Start", driven through the pointer like a player.</summary>
public sealed class StartSceneSettingsTests : PresentationTest
{
    /// <summary>
    /// The one way these tests open the panel. It sits on its own canvas outside the panel, so it
    /// can be clicked while the panel is closed.
    /// </summary>
    private readonly BtnSettings _hudButton;

    public StartSceneSettingsTests()
    {
        // Content is registered before the scene is loaded. The step after the load lets the scene
        // come up before the HUD is added, and the last step does the same for the button.
        GameContent.Register(world);
        host.LoadFirstScene(SceneLoader.StartScene);
        host.Step();
        var hud = new SceneObject("HUD");
        CoreUi.Canvas(hud, 0);
        _hudButton = PresentationContent.SettingsButton(hud.transform, new Vector2(-110f, -110f), anchorX: 1f, anchorY: 1f);
        host.Step();
    }

    /// <summary>
    /// Looked up on each use, not cached, so a test that wants to prove the instance stayed the
    /// same has to keep its own reference first.
    /// </summary>
    private static UISettings Settings => UISettings.ins!;

    private static RectTransform Card => Settings.panel.transform.Find("Card")!.gameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Throws with the path in the message, so a renamed or missing object shows up by name and not
    /// as a null reference further on.
    /// </summary>
    private static Transform Find(string path) => Settings.panel.transform.Find(path) ?? throw new InvalidOperationException("no " + path);

    [Fact]
    public void Start_holds_the_sound_manager_and_a_closed_panel_that_outlive_the_scene()
    {
        var sound = SoundManager.ins;
        var settings = Settings;
        Assert.True(sound);
        Assert.True(settings);
        Assert.False(settings.panel.activeSelf);
        Assert.True(settings.soundFX && settings.music && settings.vibrations);
        Assert.Equal(["English", "Türkçe"], settings.dropdown!.options);

        // Gives the start scene at most 640 steps to move on by itself. The two references taken
        // above are then compared with the live singletons, to prove that the same objects
        // survived the change.
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == SceneLoader.CharacterSelectionScene, 64 * 10));
        Assert.Same(sound, SoundManager.ins);
        Assert.Same(settings, UISettings.ins);
        Assert.True(settings.gameObject.activeInHierarchy);
        Assert.Equal(0, Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void The_hud_button_pops_the_card_in_and_its_switches_and_close_button_work_by_touch()
    {
        Click(_hudButton.transform);
        Assert.True(Settings.panel.activeSelf);
        Assert.Contains(AudioSystem.Current.History, p => p.Clip == SoundNames.Popup);
        float midway = Card.transform.localScale.x;
        // The lower bound shows that the card starts close to full size, the upper one that it has
        // not arrived yet. Half a second later the scale must be exactly 1.
        Assert.InRange(midway, 0.86f, 0.999f); // on its way in
        Seconds(0.5f);
        Assert.Equal(1f, Card.transform.localScale.x);
        Assert.False(Find("Card/ReturnRow").gameObject.activeSelf); // no mission here

        // The "On" graphic is what a player touches to switch off. The preference is stored
        // inverted: 1 goes with soundFX being false, and the default of -1 would show that nothing
        // was saved.
        Click(Find("Card/SoundRow/Switch/On"));
        Assert.False(Settings.soundFX);
        Assert.Equal(1, Preferences.GetInt(UISettings.SoundFXKey, -1));
        Assert.True(Find("Card/SoundRow/Switch/Off").gameObject.activeSelf);
        Click(Find("Card/VibrationRow/Switch/On"));
        Assert.False(Settings.vibrations);

        Click(Find("Card/Header/BtnClose"));
        Seconds(0.5f);
        Assert.False(Settings.panel.activeSelf);

        // open again: the card that the hide switched off comes back with the panel
        Click(_hudButton.transform);
        Seconds(0.5f);
        Assert.True(Card.gameObject.activeInHierarchy);
        Assert.Equal(1f, Card.transform.localScale.x);
        Assert.True(Find("Card/SoundRow/Switch/Off").gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_language_list_switches_the_panel_texts()
    {
        Click(_hudButton.transform);
        Seconds(0.5f);
        // The text component is fetched once, before the switch, so the later check proves that
        // the open panel is relabelled in place.
        var title = Find("Card/Header/Title").gameObject.GetComponent<Text>()!;
        Assert.Equal("Settings", title.text);

        Click(Find("Card/LanguageRow/Dropdown"));
        // The list entries are found by name across the scene after the dropdown has been clicked.
        // "Item 1" counts from zero, so it is the second option, and the same index 1 is what gets
        // saved.
        var item = SceneObject.Find("Item 1");
        Assert.NotNull(item);
        Click(item!.transform);
        Assert.Equal("tr", Localization.CurrentCode);
        Assert.Equal("Ayarlar", title.text);
        Assert.Equal(1, Preferences.GetInt(UISettings.LanguageKey, -1));
    }

    [Fact]
    public void In_a_mission_the_card_grows_a_return_button_that_takes_the_player_home()
    {
        Click(_hudButton.transform);
        Seconds(0.5f);
        // Measured while no mission exists, as the base for the growth check. The mission is set
        // with the card already open, so the row has to appear within two steps without reopening
        // the panel.
        float withoutReturn = Card.rect.height;
        var mission = new SceneObject("GameManager").AddComponent<ControllerStandIn>();
        TestSeams.Mission.MissionController = mission;
        host.Step(2);
        Assert.True(Find("Card/ReturnRow").gameObject.activeSelf);
        Assert.True(Card.rect.height > withoutReturn + 100f);

        Click(Find("Card/ReturnRow/BtnReturnToMenu"));
        Seconds(0.5f); // the press animation, then the loader takes over and the panel closes
        Assert.True(SceneLoader.ins!.loading);
        Assert.False(Settings.panel.activeSelf);
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == "Home", 64 * 5));
    }
}
