using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

public class PhysicsRoomTests : GameTest
{
    public PhysicsRoomTests() : base(1f / 60f) { }

    /// <summary>
    /// Horizontal distance from p, up on the platform, the stair's top step or the high part of the ramp,
    /// to the floor below beside them: left of the platform either side of the ramp, and in front of it
    /// either side of the stair.
    /// </summary>
    private static float DropClearance(Vector3 p)
    {
        static float Box(float dx, float dz) => MathF.Sqrt(MathF.Max(0f, dx) * MathF.Max(0f, dx) + MathF.Max(0f, dz) * MathF.Max(0f, dz));
        return MathF.Min(MathF.Min(Box(p.x - 0.4f, p.z - 8.3f), Box(p.x - 0.4f, 9.7f - p.z)),
            MathF.Min(Box(p.x - 1.3f, p.z - 7.4f), Box(2.7f - p.x, p.z - 7.4f)));
    }

    [Fact]
    public void Over_ten_seconds_the_follower_catches_up_the_walker_stays_grounded_and_the_pad_lights_and_goes_dark()
    {
        GameContent.Register(world);
        host.LoadFirstScene(PhysicsRoomScene.Name);
        var walker = SceneObject.Find("Walker")!;
        var controller = walker.GetComponent<CharacterController>()!;
        var walkerAnim = walker.GetComponentInChildren<Animator>()!;
        var follower = SceneObject.Find("Follower")!;
        var agent = follower.GetComponent<NavMeshAgent>()!;
        var followerAnim = follower.GetComponentInChildren<Animator>()!;
        var pad = SceneObject.Find("Pad")!.GetComponent<PhysicsRoomScene.TriggerPad>()!;
        var dropper = SceneObject.Find("Ball Dropper")!.GetComponent<PhysicsRoomScene.BallDropper>()!;
        Assert.Equal(PhysicsRoomScene.FollowDistance, agent.stoppingDistance);

        bool caughtUp = false, litSeen = false, walkerRan = false, followerRan = false, idleOnPad = false;
        bool onPlatform = false, backDown = false, bounced = false;
        int ungrounded = 0;
        float followerHighest = 0f, followerClearance = float.MaxValue, followerSpeed = 0f, hardestBrake = 0f;
        var last = walker.transform.position;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            var p = walker.transform.position;
            if (!controller.isGrounded) ungrounded++;
            if (agent.hasPath && agent.remainingDistance <= agent.stoppingDistance) caughtUp = true;
            litSeen |= pad.lit;
            // the run plays exactly while the walker moves
            bool moved = (p - last).sqrMagnitude > 1e-8f;
            Assert.Equal(moved, walkerAnim.GetBool("Running"));
            walkerRan |= moved;
            idleOnPad |= pad.lit && !moved;
            followerRan |= followerAnim.GetBool("Running") && followerAnim.speed > 0.6f;
            var fp = follower.transform.position;
            followerHighest = MathF.Max(followerHighest, fp.y);
            // more than a step up, the edges are drops
            if (fp.y > 0.41f) followerClearance = MathF.Min(followerClearance, DropClearance(fp));
            float speed = new Vector3(agent.velocity.x, 0f, agent.velocity.z).magnitude;
            hardestBrake = MathF.Max(hardestBrake, followerSpeed - speed);
            followerSpeed = speed;
            onPlatform |= p.y > 0.55f;
            backDown |= onPlatform && p.y < 0.01f;
            last = p;
            // a dropped ball starts at rest, so rising means it bounced
            if (i % 5 == 0)
                foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody>())
                    bounced |= !rb.isKinematic && rb.velocity.y > 1f;
        }

        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception) + Log.Count(LogLevel.Warning));
        Assert.Equal(0, ungrounded);
        Assert.True(onPlatform && backDown, "the walker did not go up the stair and down the ramp");
        Assert.True(walkerRan && idleOnPad);
        Assert.True(caughtUp, "the follower never came within its stopping distance");
        Assert.True(followerRan, "the follower's run never sped up with it");
        Assert.True(followerHighest > 0.55f, $"the follower never climbed onto the platform (highest {followerHighest:F2} m)");
        Assert.True(followerClearance >= agent.radius, $"the follower hung over an edge (its centre {followerClearance:F2} m from it)");
        // catching up, it slows down as it comes near instead of stopping dead
        Assert.True(hardestBrake <= agent.acceleration * host.FrameTime + 1e-3f, $"the follower lost {hardestBrake:F2} m/s in a frame");
        Assert.True(litSeen);
        Assert.True(pad.enters >= 1 && pad.exits >= 1, $"pad enters {pad.enters}, exits {pad.exits}");
        Assert.True(dropper.dropped >= 5);
        Assert.True(bounced, "no ball bounced");
    }
}
