/*
 * Steps particle systems in fixed frames and compares counts, ages, positions and states with
 * values worked out by hand. Emitter builds a system that emits nothing by itself and has a fixed
 * seed, and the setup action of each test adds what it needs. New particles appear at the end of a
 * frame and start ageing in the next one, so an age is one frame shorter than the time stepped.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Rendering.Effects;

public class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// Eight frames make one second. 0.125 is exact in binary, so the times add up without rounding
    /// and checks at a cycle's or a life's end fall on the right frame.
    /// </summary>
    public ParticleSystemTests() => host.FrameTime = 0.125f;

    private static ParticleSystem Emitter(Action<ParticleSystem> setup, string name = "Fx")
    {
        var go = new SceneObject(name);
        ParticleSystem ps;
        using (World.Current.BeginBuild())
        {
            ps = go.AddComponent<ParticleSystem>();
            // These values come before setup so that a test can override them. The 10 s lifetime
            // outlasts the counting tests, where no particle may die in between.
            ps.rateOverTime = 0f;
            ps.startLifetime = 10f;
            ps.useAutoRandomSeed = false;
            ps.randomSeed = 7;
            setup(ps);
        }
        return ps;
    }

    [Fact]
    public void A_burst_releases_its_count_once_a_cycle_and_a_rate_adds_up_over_time()
    {
        var burst = Emitter(p => { p.duration = 1f; p.bursts.Add(new ParticleBurst(0f, 30)); });
        var steady = Emitter(p => p.rateOverTime = 20f);
        // The bursts fall at 0.5 s and 0.75 s of each 1 s cycle, so a cycle adds 2 × 5 = 10
        // particles.
        var cycles = Emitter(p => { p.duration = 1f; p.bursts.Add(new ParticleBurst(0.5f, 5, cycles: 2, interval: 0.25f)); });
        host.Step();
        Assert.Equal(30, burst.particleCount);
        Assert.Equal(2, steady.particleCount); // 2.5 a frame, the half carried over
        // The eighth frame ends at exactly 1 s. The burst of the second cycle comes with the ninth
        // frame, so the count is still 30, while the steady rate has reached 20 × 1 s.
        host.Step(7);
        Assert.Equal(30, burst.particleCount); // a burst is not a rate
        Assert.Equal(20, steady.particleCount);
        host.Step(16); // 3 s: three cycles of two bursts
        Assert.Equal(30 * 3, burst.particleCount);
        Assert.Equal(60, steady.particleCount);
        Assert.Equal(3 * 2 * 5, cycles.particleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_one_shot_system_stops_playing()
    {
        var ps = Emitter(p =>
        {
            // Emission lasts two frames and a particle lives for four. After three frames the
            // system has therefore stopped emitting but still counts as playing, and it ends with
            // its last particle.
            p.loop = false;
            p.duration = 0.25f;
            p.startLifetime = 0.5f;
            p.bursts.Add(new ParticleBurst(0f, 12));
        });
        host.Step(3);
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        host.Step(); // born at the end of the first frame: 0.375 s old
        Assert.Equal(12, ps.particleCount);
        host.Step(); // 0.5 s: lifetime reached
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Size_and_colour_follow_the_particle_s_life()
    {
        var ps = Emitter(p =>
        {
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            p.startColor = new Color(1f, 0.5f, 0f, 1f);
            p.colorOverLifetime = Gradient.Fade(Color.white, 0f, 1f);
            p.bursts.Add(new ParticleBurst(0f, 1));
        });
        host.Step(5); // born at the end of the first frame: half-way through its life
        var particle = ps.particles[0];
        // Half-way the curve gives 0.5, and 0.5 × the start size of 2 is 1. The fade works the
        // same way on alpha, while its white leaves the green of 0.5 unchanged.
        Assert.Equal(1f, particle.size, 3);
        var c = ps.ColorOf(particle);
        Assert.Equal(0.5f, c.a, 3);
        Assert.Equal(0.5f, c.g, 3);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_another_seed_does_not()
    {
        // Direction and speed are both drawn at random here, so a seed that was ignored would show
        // up in the velocities. The rate gives 40 × 0.125 = 5 particles a frame.
        static ParticleSystem Make(uint seed) => Emitter(p =>
        {
            p.randomSeed = seed;
            p.shape = ParticleSystemShapeType.Sphere;
            p.startSpeed = new MinMax(1f, 3f);
            p.rateOverTime = 40f;
            p.gravityModifier = 0.5f;
        });
        var a = Make(42);
        var b = Make(42);
        var c = Make(43);
        host.Step();
        // Taken after one frame, before later frames let gravity change it; the replay below is
        // compared after one frame too.
        var first = a.particles[0].velocity;
        host.Step(9);
        Assert.Equal(a.particleCount, b.particleCount);
        for (int i = 0; i < a.particleCount; i++)
        {
            Assert.Equal(a.particles[i].position, b.particles[i].position);
            Assert.Equal(a.particles[i].velocity, b.particles[i].velocity);
        }
        Assert.NotEqual(a.particles[0].position, c.particles[0].position);

        // replaying from the start gives the first particle again
        a.Clear();
        // Play must restart the random sequence from the seed, not just the clock. If the sequence
        // ran on, the first particle would come out different.
        a.Play();
        host.Step();
        Assert.Equal(first, a.particles[0].velocity);
    }

    [Fact]
    public void Shapes_emit_where_they_say_and_at_most_max_particles_live()
    {
        var cone = Emitter(p => { p.shapeAngle = 20f; p.shapeRadius = 0.5f; p.bursts.Add(new ParticleBurst(0f, 200)); p.startSpeed = 1f; });
        // A thickness of 0 puts the particles on the surface and a speed of 0 keeps them there, so
        // all of them must be 2 units from the centre.
        var sphere = Emitter(p => { p.shape = ParticleSystemShapeType.Sphere; p.shapeRadius = 2f; p.radiusThickness = 0f; p.bursts.Add(new ParticleBurst(0f, 200)); p.startSpeed = 0f; });
        var capped = Emitter(p => { p.maxParticles = 25; p.bursts.Add(new ParticleBurst(0f, 100)); });
        host.Step();
        foreach (var pt in cone.particles)
        {
            Assert.True(Vector3.Angle(Vector3.forward, pt.velocity) <= 20.01f);
            // The allowance covers the sideways travel of one frame at the edge of the cone: 0.125
            // × sin 20° is about 0.043, just under 0.125 × 0.35.
            Assert.True(new Vector2(pt.position.x, pt.position.y).magnitude <= 0.5f + 0.125f * 0.35f);
        }
        foreach (var pt in sphere.particles) Assert.Equal(2f, pt.position.magnitude, 3);
        Assert.Equal(25, capped.particleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_local_ones_come_along()
    {
        // No speed and no radius put the particle exactly on the emitter, so any offset seen later
        // comes from moving the emitter.
        var world = Emitter(p => { p.simulationSpace = ParticleSystemSimulationSpace.World; p.startSpeed = 0f; p.bursts.Add(new ParticleBurst(0f, 1)); p.shapeRadius = 0f; });
        var local = Emitter(p => { p.startSpeed = 0f; p.bursts.Add(new ParticleBurst(0f, 1)); p.shapeRadius = 0f; });
        host.Step();
        world.transform.position = new Vector3(5, 0, 0);
        local.transform.position = new Vector3(5, 0, 0);
        host.Step();
        // Positions are stored in the system's own simulation space. Those in world space are
        // compared directly, and local ones first go through TransformPoint.
        Assert.Equal(Vector3.zero, world.particles[0].position);
        Assert.Equal(new Vector3(5, 0, 0), local.transform.TransformPoint(local.particles[0].position));
    }

    [Fact]
    public void Stop_ends_emission_clear_and_deactivation_remove_particles_and_activation_replays()
    {
        // The rate adds 16 × 0.125 = 2 particles a frame on top of the burst of 4: 6 after one
        // frame, 8 after two.
        var ps = Emitter(p => { p.rateOverTime = 16f; p.bursts.Add(new ParticleBurst(0f, 4)); });
        host.Step(2);
        Assert.Equal(8, ps.particleCount);
        ps.Stop();
        host.Step(4);
        Assert.Equal(8, ps.particleCount);
        // Stop ends emission only. The system goes on playing while particles live, and Clear ends
        // that at once, without another step.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Play();
        host.Step();
        Assert.Equal(6, ps.particleCount);
        // Deactivation must empty the system immediately, as no step comes before the check.
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true); // plays on activation
        host.Step();
        Assert.Equal(6, ps.particleCount);
    }
}
