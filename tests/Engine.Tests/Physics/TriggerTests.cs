/*
 * Checks which trigger callbacks a physics step sends, to whom and in what order, by letting
 * probes write them down as text such as "enter:hunter". PadScene builds the usual setting: a
 * floor, a trigger pad with one probe, and a character controller with a Walker and a second
 * probe. A test then changes speed, active or enabled state, or layers, lets host run some steps,
 * and compares the lists with what was counted before.
 */
using GhostHunt.Engine;
using static GhostHunt.Engine.Tests.PhysicsWorld;

namespace GhostHunt.Engine.Tests;

/// <summary>Writes the trigger and collision callbacks it receives, with the other side's name.</summary>
public class PhysicsProbe : Behaviour
{
    public readonly List<string> events = new();
    public string filterTag = "";

    /// <summary>
    /// The colon belongs to the prefix, so kind has to be the whole word before it: Count("enter")
    /// counts "enter:pad", Count("ent") gives 0.
    /// </summary>
    public int Count(string kind) => events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    private bool Wanted(Collider other) => filterTag.Length == 0 || other.CompareTag(filterTag);

    protected internal override void OnTriggerEnter(Collider other) { if (Wanted(other)) events.Add("enter:" + other.name); }
    protected internal override void OnTriggerStay(Collider other) { if (Wanted(other)) events.Add("stay:" + other.name); }
    protected internal override void OnTriggerExit(Collider other) { if (Wanted(other)) events.Add("exit:" + other.name); }
    protected internal override void OnCollisionEnter(Collision collision) => events.Add("collision:" + collision.collider.name);
}

/// <summary>Moves a character controller in each physics step by a fixed velocity, with gravity.</summary>
public class Walker : Behaviour
{
    public Vector3 speed;
    public float gravity = -30f;
    public float verticalSpeed;
    public CharacterController cc = null!;
    public readonly List<ControllerColliderHit> hitCopies = new();
    public readonly List<(Collider collider, Vector3 normal, Vector3 point, Vector3 direction)> hits = new();

    protected override void Awake() => cc = GetComponent<CharacterController>()!;

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        cc.Move(speed * dt);
        // Read between the two moves. On the ground the fall speed goes back to -2 instead of
        // growing, yet the next move still presses the controller down: with a dt of 0.02 and the
        // default gravity, -2 - 0.6 = -2.6 m/s, or 0.052 m.
        if (cc.isGrounded && verticalSpeed < 0f) verticalSpeed = -2f;
        verticalSpeed += gravity * dt;
        cc.Move(new Vector3(0f, verticalSpeed * dt, 0f));
    }

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) =>
        hits.Add((hit.collider, hit.normal, hit.point, hit.moveDirection));
}

public class TriggerTests : EngineTest
{
    /// <summary>
    /// The pad spans -1 to 1 in x and z. Its probe records only colliders tagged "Player"; the
    /// controller's probe has no filter. The Walker comes after the controller because its Awake
    /// looks the controller up.
    /// </summary>
    private (PhysicsProbe pad, PhysicsProbe hunter, Walker walker) PadScene(Vector3 start, Vector3 speed)
    {
        Floor();
        var pad = Box(new Vector3(0, 0.25f, 0), new Vector3(2, 0.5f, 2), trigger: true, name: "pad");
        var padProbe = pad.gameObject.AddComponent<PhysicsProbe>();
        padProbe.filterTag = "Player";
        var cc = Controller(start);
        var walker = cc.gameObject.AddComponent<Walker>();
        walker.speed = speed;
        var hunterProbe = cc.gameObject.AddComponent<PhysicsProbe>();
        return (padProbe, hunterProbe, walker);
    }

    [Fact]
    public void A_controller_crossing_a_pad_enters_once_stays_each_step_and_exits_once()
    {
        // From z = -4 at 2 m/s for 4 s the controller ends near z = 4, past the pad. It overlaps
        // from about z = -1.5 to 1.5, which takes 1.5 s, or 75 steps of 0.02 s, the middle of the
        // range allowed below.
        var (pad, hunter, _) = PadScene(new Vector3(0, 0, -4), new Vector3(0, 0, 2));
        var second = pad.gameObject.AddComponent<PhysicsProbe>();
        host.StepSeconds(4f);
        Assert.Equal(1, pad.Count("enter"));
        Assert.Equal(1, pad.Count("exit"));
        // the capsule (radius 0.5 plus skin) overlaps the 2 m pad over about 3 m, at 2 m/s
        Assert.InRange(pad.Count("stay"), 70, 80);
        Assert.Equal("enter:hunter", pad.events[0]);
        Assert.Equal("exit:hunter", pad.events[^1]);
        Assert.All(pad.events.Skip(1).SkipLast(1), e => Assert.Equal("stay:hunter", e));
        // both objects hear of it, every behaviour on them
        Assert.Equal(pad.events.Select(e => e.Replace("hunter", "pad")), hunter.events);
        Assert.Equal(pad.events, second.events);
    }

    [Fact]
    public void Switching_the_pad_off_and_on_while_standing_on_it_neither_exits_nor_enters_again()
    {
        var (pad, hunter, _) = PadScene(new Vector3(0, 0, 0), Vector3.zero);
        host.StepSeconds(0.5f);
        Assert.Equal(1, pad.Count("enter"));
        int stays = pad.Count("stay");
        pad.gameObject.SetActive(false);
        host.StepSeconds(0.5f);
        // The other side must hear nothing either. Comparing with the pad's count works because
        // both sides hear equally many stays.
        Assert.Equal(stays, hunter.Count("stay"));
        pad.gameObject.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Equal(1, pad.Count("enter"));
        Assert.Equal(0, pad.Count("exit"));
        Assert.True(pad.Count("stay") > stays);
        // walking off afterwards: exactly one exit
        hunter.GetComponent<Walker>()!.speed = new Vector3(0, 0, 3);
        host.StepSeconds(2f);
        Assert.Equal(1, pad.Count("exit"));
        Assert.Equal(1, hunter.Count("exit"));
        Assert.Equal(1, pad.Count("enter"));
    }

    [Fact]
    public void Leaving_while_the_pad_is_off_exits_when_it_comes_back()
    {
        var (pad, _, walker) = PadScene(new Vector3(0, 0, 0), Vector3.zero);
        host.StepSeconds(0.5f);
        pad.gameObject.SetActive(false);
        // One second at 4 m/s takes the walker 4 m away, well past the edge at about 1.5 m. The
        // pair is remembered meanwhile, so the exit comes in the first step after the pad is
        // active again.
        walker.speed = new Vector3(0, 0, 4);
        host.StepSeconds(1f);
        walker.speed = Vector3.zero;
        Assert.Equal(0, pad.Count("exit"));
        pad.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(1, pad.Count("exit"));
        Assert.Equal(1, pad.Count("enter"));
    }

    [Fact]
    public void A_disabled_controller_touches_no_trigger_and_keeps_its_pair()
    {
        var (pad, _, walker) = PadScene(new Vector3(0, 0, 0), Vector3.zero);
        host.StepSeconds(0.5f);
        int stays = pad.Count("stay");
        // This pauses the pair instead of ending it: after enabling again, stays go on without a
        // second enter.
        walker.cc.enabled = false;
        host.StepSeconds(0.5f);
        Assert.Equal(stays, pad.Count("stay"));
        Assert.Equal(0, pad.Count("exit"));
        walker.cc.enabled = true;
        host.StepSeconds(0.5f);
        Assert.Equal(1, pad.Count("enter"));
        Assert.True(pad.Count("stay") > stays);
    }

    [Fact]
    public void A_destroyed_side_is_forgotten_without_an_exit()
    {
        var (pad, _, walker) = PadScene(new Vector3(0, 0, 0), Vector3.zero);
        host.StepSeconds(0.2f);
        EngineObject.Destroy(walker.gameObject);
        host.StepSeconds(0.5f);
        Assert.Equal(0, pad.Count("exit"));
        Controller(new Vector3(0.2f, 0, 0)).name = "newcomer";
        host.Step();
        // One enter came from the destroyed hunter, one from the newcomer. Only a single step has
        // run since, so the enter is also the last entry.
        Assert.Equal(2, pad.Count("enter"));
        Assert.Equal("enter:newcomer", pad.events[^1]);
    }

    [Fact]
    public void Static_pairs_are_silent_and_a_kinematic_trigger_hears_static_colliders()
    {
        // a pad lying on the floor hears nothing from the floor
        var floor = Floor();
        var padProbe = Box(new Vector3(5, 0, 0), new Vector3(2, 0.5f, 2), trigger: true, name: "pad").gameObject.AddComponent<PhysicsProbe>();
        var floorProbe = floor.gameObject.AddComponent<PhysicsProbe>();

        // a volume that follows someone, with a kinematic body, collects perches as it moves
        var volume = Sphere(new Vector3(-10, 1, 0), 3f, trigger: true, name: "volume");
        var body = volume.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var volumeProbe = volume.gameObject.AddComponent<PhysicsProbe>();
        volumeProbe.filterTag = "AgentPerch";
        var perch = Box(new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 0.2f), name: "perch");
        perch.gameObject.tag = "AgentPerch";
        host.StepSeconds(0.2f);
        Assert.Empty(padProbe.events);
        // The volume has a body and reaches down to y = -2, so the floor may hear of it; only
        // events naming something else would be wrong.
        Assert.DoesNotContain(floorProbe.events, e => !e.Contains("volume"));
        Assert.Empty(volumeProbe.events);
        volume.transform.position = new Vector3(-2, 1, 0);
        host.Step();
        // The whole list is compared, so the step that reports an enter must not add a stay too.
        Assert.Equal(new[] { "enter:perch" }, volumeProbe.events);
        volume.transform.position = new Vector3(-20, 1, 0);
        host.Step();
        Assert.Equal(new[] { "enter:perch", "exit:perch" }, volumeProbe.events);
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        var (pad, _, _) = PadScene(new Vector3(0, 0, 0), Vector3.zero);
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("Player"), LayerMask.NameToLayer("Default"));
        host.StepSeconds(0.3f);
        Assert.Empty(pad.events);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger()
    {
        var zone = Box(new Vector3(0, 5, 0), new Vector3(4, 1, 4), trigger: true, name: "zone").gameObject.AddComponent<PhysicsProbe>();
        // The zone fills y = 4.5 to 5.5, so the ball touches it after falling 2.25 m and leaves
        // after 3.75 m. At 9.81 m/s² that takes under 0.9 s, and no floor is built to stop it.
        var ball = Sphere(new Vector3(0, 8, 0), 0.25f, name: "ball");
        ball.gameObject.AddComponent<Rigidbody>();
        host.StepSeconds(1.5f);
        Assert.Equal("enter:ball", zone.events[0]);
        Assert.Equal("exit:ball", zone.events[^1]);
        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(1, zone.Count("exit"));
    }

    [Fact]
    public void Callbacks_reach_the_body_object_of_a_child_collider_and_disabled_behaviours()
    {
        var zone = Box(new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true, name: "zone");
        var zoneProbe = zone.gameObject.AddComponent<PhysicsProbe>();
        zoneProbe.enabled = false;
        var root = new SceneObject("crate");
        root.transform.position = new Vector3(0, 8, 0);
        var body = root.AddComponent<Rigidbody>();
        var rootProbe = root.AddComponent<PhysicsProbe>();
        var child = new SceneObject("crate part", root.transform);
        child.transform.localPosition = Vector3.zero;
        // The collider is on the child, the body on the root. It reaches the zone's top at y = 2
        // after falling 5.7 m, about 1.08 s at 9.81 m/s², so 1.2 s is enough.
        child.AddComponent<SphereCollider>().radius = 0.3f;
        var childProbe = child.AddComponent<PhysicsProbe>();
        host.StepSeconds(1.2f);
        Assert.Equal("enter:zone", rootProbe.events[0]);
        Assert.Equal("enter:zone", childProbe.events[0]);
        // The zone is given the collider that touched it, so the name is the child's and not that
        // of the body's object.
        Assert.Equal("enter:crate part", zoneProbe.events[0]);
        Assert.Same(body, child.GetComponent<SphereCollider>()!.attachedRigidbody);
    }
}
