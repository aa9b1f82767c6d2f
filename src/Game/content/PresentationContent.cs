using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.UI;

namespace GhostHunt.Game.Content;

/// <summary>
/// The presentation's part of the scenes: in "Start" the persistent sound manager and the settings panel
/// (both survive every scene load), and the settings button that the HUDs of later scenes carry.
/// </summary>
public static class PresentationContent
{
    /// <summary>Above every scene's HUD, below the loader's fade and loading panel.</summary>
    public const int SettingsOrder = 900;

    /// <summary>Adds the sound manager and the settings panel to the scene being built ("Start").</summary>
    public static (SoundManager sound, UISettings settings) AddToStart()
    {
        var sound = AddSoundManager();
        var settings = SettingsPanel.Build(SettingsOrder);
        return (sound, settings);
    }

    /// <summary>The persistent sound manager with the synthesised clips, one per game event.</summary>
    public static SoundManager AddSoundManager()
    {
        var go = new SceneObject("SoundManager");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var sound = go.AddComponent<SoundManager>();
        var clips = SoundLibrary.Shared;
        sound.buttonSound = clips.Button;
        sound.popupSound = clips.Popup;
        sound.toggleSound = clips.Toggle;
        sound.coinSound = clips.Coin;
        sound.unlockSound = clips.Unlock;
        sound.chargeSound = clips.Charge;
        sound.carSound = clips.Car;
        sound.successSound = clips.Success;
        sound.failSound = clips.Fail;
        sound.cashSound = clips.Cash;
        sound.ghostGiveSound = clips.GhostGive;
        sound.ghostEmpytSound = clips.GhostEmpty;
        sound.radarSound = clips.Radar;
        sound.bossLaughSound = clips.BossLaugh;
        sound.keyboardSounds = clips.Keyboard;
        sound.scaryEnvironmentSounds = clips.ScaryEnvironment;
        return sound;
    }

    /// <summary>
    /// A round white button with a navy gear that opens and closes the settings panel, for a HUD canvas
    /// laid out at 1080 x 1920; it gives a little punch when pressed.
    /// </summary>
    public static BtnSettings SettingsButton(Transform parent, Vector2 position, float size = 150f, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var rt = CoreUi.Rect("BtnSettings", parent, new Vector2(size, size), position, anchorX, anchorY);
        var face = rt.gameObject.AddComponent<ProceduralImage>();
        face.color = Color.white;
        face.cornerRadius = size * 0.5f;
        rt.gameObject.AddComponent<Button>();
        var element = rt.gameObject.AddComponent<UIElement>();
        element.onClickAnimation = true;
        element.waitForAnimation = false;
        element.clickAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.ButtonPunch, disableSelf = false });
        var gear = CoreUi.Rect("Gear", rt.transform, new Vector2(size * 0.62f, size * 0.62f), Vector2.zero).gameObject.AddComponent<Image>();
        gear.sprite = SpriteFactory.Icon(IconKind.Gear);
        gear.color = Palette.Navy;
        gear.preserveAspect = true;
        gear.raycastTarget = false;
        return rt.gameObject.AddComponent<BtnSettings>();
    }
}
