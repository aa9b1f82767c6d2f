using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>Puffs a little dust at each footfall of the run (the run clip's foot events).</summary>
public sealed class DustSteps : Behaviour
{
    private ParticleSystem _dust = null!;

    protected override void Awake()
    {
        // under the character, so it goes when the character does; the puffs stay where they were made
        _dust = SceneKit.Emitter("Dust", Vector3.zero, SceneKit.Up, transform);
        _dust.playOnAwake = false;
        _dust.simulationSpace = ParticleSystemSimulationSpace.World;
        _dust.rateOverTime = 0f;
        _dust.shape = ParticleSystemShapeType.Hemisphere;
        _dust.shapeRadius = 0.08f;
        _dust.startSpeed = new MinMax(0.3f, 0.7f);
        _dust.startLifetime = new MinMax(0.35f, 0.55f);
        _dust.startSize = new MinMax(0.12f, 0.2f);
        _dust.sizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.6f);
        _dust.startColor = new Color(0.85f, 0.8f, 0.72f, 1f);
        _dust.colorOverLifetime = Gradient.Fade(Color.white with { a = 0.7f }, 0f, 0.8f);
        _dust.transform.rotation = SceneKit.Up;
    }

    private void LeftFoot() => Puff(HumanoidBones.LeftFoot);

    private void RightFoot() => Puff(HumanoidBones.RightFoot);

    private void Puff(string foot)
    {
        var rig = GetComponent<HumanoidRig>();
        var t = rig != null ? rig!.Bone(foot) : null;
        // a bone or the emitter may have been destroyed on its own
        if (t == null || _dust == null) return;
        // straight up whichever way the character leans
        _dust.transform.SetPositionAndRotation(t!.position, SceneKit.Up);
        _dust.Emit(3);
    }
}
