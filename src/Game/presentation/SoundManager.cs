using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// The one persistent player of interface and event sounds: one operation per game event, each a one-shot
/// on the manager's own audio source (so sounds overlap), silent while the sound-effects switch is off.
/// The first one registered survives scene loads; later ones remove their whole object.
/// </summary>
public class SoundManager : Behaviour
{
    public static SoundManager? ins;

    static SoundManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    private AudioSource audioSource = null!;

    public AudioClip? buttonSound, popupSound, toggleSound, coinSound, unlockSound, chargeSound, carSound, successSound,
        failSound, cashSound, ghostGiveSound, ghostEmpytSound, radarSound, bossLaughSound;

    public List<AudioClip> keyboardSounds = new();
    public List<AudioClip> scaryEnvironmentSounds = new();

    protected override void Awake()
    {
        if (!InstanceRules.PersistentFirstWins(ref ins, this)) return;
        var source = GetComponent<AudioSource>();
        audioSource = source != null ? source! : gameObject.AddComponent<AudioSource>();
    }

    public void PlayButton() => Play(buttonSound);
    public void PlayPopup() => Play(popupSound);
    public void PlayToggle() => Play(toggleSound);
    public void PlayCoin() => Play(coinSound);
    public void PlayUnlock() => Play(unlockSound);
    public void PlayCharge() => Play(chargeSound);
    public void PlayCar() => Play(carSound);
    public void PlaySuccess() => Play(successSound);
    public void PlayFail() => Play(failSound);
    public void PlayCash() => Play(cashSound);
    public void PlayGhostGive() => Play(ghostGiveSound);
    public void PlayGhostEmpty() => Play(ghostEmpytSound);
    public void PlayRadar() => Play(radarSound, 0.2f);
    public void PlayBossLaugh() => Play(bossLaughSound);

    /// <summary>One of the scary ambience clips, drawn at random; nothing when there are none.</summary>
    public void PlayScaryEnvironment()
    {
        if (!UISettings.SoundFXOn || scaryEnvironmentSounds.Count == 0) return;
        Play(scaryEnvironmentSounds[Random.Range(0, scaryEnvironmentSounds.Count)]);
    }

    /// <summary>One key click, drawn at random, on the given source (an office prop's own).</summary>
    public void PlayKeyboard(AudioSource source)
    {
        if (!UISettings.SoundFXOn || keyboardSounds.Count == 0 || source == null) return;
        var clip = keyboardSounds[Random.Range(0, keyboardSounds.Count)];
        if (clip is not null) source.PlayOneShot(clip);
    }

    private void Play(AudioClip? clip, float volumeScale = 1f)
    {
        if (!UISettings.SoundFXOn || clip is null || audioSource == null) return;
        audioSource.PlayOneShot(clip, volumeScale);
    }
}
