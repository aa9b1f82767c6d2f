using GhostHunt.Engine;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The adaptive combat music: a theme and five layers, all looping, whose volumes follow the hunt: silent
/// while no ghost is seen, the theme at half while one is in sight, and during a catch the theme at full with
/// layers that come in as the player holds the ghost better. Also plays the one-shot combat clips.
/// </summary>
public class CombatSoundController : Behaviour
{
    public const int LayerCount = 5;

    public AudioSource? oneShotPlayer;
    public List<AudioSource> combatSounds = new();
    public AudioSource? combatTheme;
    public AudioClip? bulletSound;
    public AudioClip? combatStartSound;
    public AudioClip? vacuumSound;
    public AudioClip? jumpScare;

    protected override void Start()
    {
        foreach (var s in combatSounds)
            if (s != null) s.volume = 0f;
        if (combatTheme != null) combatTheme.volume = 0f;
    }

    public void BulletSound()
    {
        if (UISettings.SoundFXOn && oneShotPlayer != null) oneShotPlayer.PlayOneShot(bulletSound);
    }

    public void JumpScareSound()
    {
        if (UISettings.SoundFXOn && oneShotPlayer != null) oneShotPlayer.PlayOneShot(jumpScare);
    }

    /// <summary>A one-shot on the combat source, at a volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (oneShotPlayer != null && clip is not null) oneShotPlayer.PlayOneShot(clip, volume);
    }

    protected override void Update()
    {
        SetSounds();
        SoundSettings();
    }

    private void SetSounds()
    {
        if (!UISettings.SoundFXOn) return;
        var mission = GameManager.ins;
        if (mission == null || mission.isCutscene) return;
        float dt = Time.deltaTime, k = Mathf.Clamp01(dt), k3 = Mathf.Clamp01(3f * dt);
        var hunter = PlayerManager.ins;
        if (hunter != null && hunter.state == PlayerManager.States.catching)
        {
            float s = UIManager.ins != null ? UIManager.ins.currentPositionScore : 0f;
            Step(0, 0.75f * s, k);
            Step(1, s > 0.3f ? 0.5f * s : 0f, k);
            Step(4, s > 0.3f ? 0.5f * s : 0f, k);
            Step(2, s > 0.7f ? 0.5f * s : 0f, k);
            Step(3, s > 0.7f ? 0.5f * s : 0f, k);
            StepTheme(1f, k3);
        }
        else
        {
            bool seen = mission.currentGhost != null && mission.currentGhost.isVisible;
            StepTheme(seen ? 0.5f : 0f, k);
            for (int i = 0; i < LayerCount; i++) Step(i, 0f, k);
        }
    }

    // with sound effects off every combat source falls silent
    private void SoundSettings()
    {
        if (UISettings.SoundFXOn) return;
        float k3 = Mathf.Clamp01(3f * Time.deltaTime);
        StepTheme(0f, k3);
        for (int i = 0; i < LayerCount; i++) Step(i, 0f, k3);
    }

    private void Step(int layer, float target, float rate)
    {
        if (layer >= combatSounds.Count || combatSounds[layer] == null) return;
        var s = combatSounds[layer];
        s.volume += (target - s.volume) * rate;
    }

    private void StepTheme(float target, float rate)
    {
        if (combatTheme != null) combatTheme.volume += (target - combatTheme.volume) * rate;
    }
}
