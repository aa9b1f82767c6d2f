using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>
/// Each building played headless: every room of ghost perches and every agent perch is reachable on the walkable
/// surface from where the van stops, the hunter walks up the outside stair and the storey above fades in round
/// it, and no ghost on one storey ever has a line of sight to the hunter on another.
/// </summary>
public class BuildingTests : MissionTest
{
    public static TheoryData<string> Scenes => new(MissionLevels.Designs.Select(d => d.Name));

    private static float StoreyOf(float y) => MathF.Round(y / Storeys.StoreyHeight);

    /// <summary>Whether a probe agent at the van stop finds a whole path to <paramref name="to"/>.</summary>
    private static bool Reachable(NavMeshAgent probe, Vector3 to) =>
        probe.SetDestination(to) && Vector3.Distance(probe.destination, to) < 0.6f;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_room_and_perch_is_reachable_the_stair_climbs_and_the_storeys_hide_their_ghosts(string scene)
    {
        StartMission(scene, p => p.tapTutorial = true);
        StepPastArrival();
        var design = MissionLevels.Design(scene);
        Assert.Equal(design.Floors, Mission.floors.Count);

        var probeGo = new SceneObject("Probe");
        probeGo.transform.position = MissionLevels.HunterStart;
        var probe = probeGo.AddComponent<NavMeshAgent>();
        host.Step();

        var rooms = SceneObject.Find(Ghost.PerchesName)!.transform.Children.ToList();
        Assert.True(rooms.Count >= 3);
        var storeys = rooms.Select(r => StoreyOf(r.GetChild(0).position.y)).Distinct().ToList();
        Assert.Equal(design.Floors, storeys.Count);
        foreach (var room in rooms)
        {
            var centre = room.Children.Aggregate(Vector3.zero, (a, p) => a + p.position) / room.childCount;
            centre.y -= MissionLevels.PerchHeight;
            Assert.True(Reachable(probe, centre), $"{scene}: {room.name} cannot be reached from the van");
        }
        // each room stands where its storey's plan has one, closed on its four sides but for its doorways:
        // rays at waist height from beside its middle, clear of the doorway in the middle of a wall, meet a wall
        int wall = LayerMask.GetMask("Wall");
        foreach (var room in rooms)
        {
            var perchesOf = room.Children.Select(p => p.position).ToList();
            var mid = perchesOf.Aggregate(Vector3.zero, (a, p) => a + p) / perchesOf.Count;
            int level = (int)StoreyOf(mid.y);
            Assert.True(design.HasRoom(level, (int)(mid.z / design.RoomDepth), Math.Sign(mid.x)), $"{scene}: {room.name} stands where storey {level} has no room");
            float halfX = perchesOf.Max(p => MathF.Abs(p.x - mid.x)) + 1.6f, halfZ = perchesOf.Max(p => MathF.Abs(p.z - mid.z)) + 1.6f;
            var eye = mid + new Vector3(0f, 1f - MissionLevels.PerchHeight, 0f);
            foreach (var (dir, beside, reach) in new[]
            {
                (Vector3.right, Vector3.forward, halfX), (Vector3.left, Vector3.forward, halfX),
                (Vector3.forward, Vector3.right, halfZ), (Vector3.back, Vector3.right, halfZ),
            })
                Assert.True(Physics.Raycast(eye + beside * 1.3f, dir, out _, reach + 0.3f, wall, QueryTriggerInteraction.Ignore),
                    $"{scene}: {room.name} has no wall towards {dir}");
        }

        var agentPerches = SceneObject.FindGameObjectsWithTag(AgentPerchManager.PerchTag).Select(g => g.transform.position - new Vector3(0f, 0.3f, 0f)).ToList();
        Assert.NotEmpty(agentPerches);
        foreach (var at in agentPerches)
            Assert.True(Reachable(probe, at), $"{scene}: the agent perch at {at} cannot be reached");

        // a ghost at any perch never sees the hunter standing anywhere on another storey
        foreach (var perch in rooms.SelectMany(r => r.Children))
        {
            var eye = perch.position + new Vector3(0f, 0.5f, 0f);
            foreach (var feet in agentPerches)
            {
                if (StoreyOf(feet.y) == StoreyOf(perch.position.y)) continue;
                foreach (float h in new[] { 0.1f, 0.9f, 1.7f })
                {
                    var target = feet + new Vector3(0f, h, 0f);
                    var d = target - eye;
                    if (d.magnitude > Ghost.SightRange) continue;
                    Assert.True(Physics.Raycast(eye, d.normalized, out _, d.magnitude, wall, QueryTriggerInteraction.Ignore),
                        $"{scene}: a ghost at {perch.position} would see the hunter at {target}");
                }
            }
        }

        // the hunter walks up the stair from its foot: the storey above switches on and fades in
        // along the wall side of the stair, where a hunter brushing the wall walks
        Teleport(new Vector3(Storeys.StairX(design) - Storeys.StairWidth * 0.5f + 0.45f, 0.1f, Storeys.RampStartZ - 1.2f));
        var upper = Mission.floors[1];
        Assert.False(upper.gameObject.activeSelf);
        DragStickUp(300, () => Hunter.transform.position.y >= Storeys.StoreyHeight - 0.05f);
        Assert.True(Hunter.transform.position.y > Storeys.StoreyHeight - 0.05f, $"{scene}: the hunter stopped on the stair at {Hunter.transform.position}");
        Assert.True(upper.gameObject.activeSelf);
        host.StepSeconds(1.5f);
        Assert.Equal(1f, upper.currentTransparency);

        // upstairs too, a wall across the storey turns see-through while the hunter stands behind it; going down,
        // the storey still fades out whole and switches off, though the zone goes on pulling that wall back up
        // (the back-most line: it would be the storey's last material if it were built after the rest)
        var front = EngineObject.FindObjectsOfType<TransparencyTrigger>().Where(t => StoreyOf(t.transform.position.y) == 1).MaxBy(t => t.transform.position.z)!;
        Assert.Contains(front.materials[0], upper.materials);
        var wallSeen = front.objects[0].GetComponent<MeshRenderer>()!.bounds;
        Assert.InRange(wallSeen.min.y, Storeys.StoreyHeight - 0.1f, Storeys.StoreyHeight + 0.1f);
        var zone = front.GetComponent<BoxCollider>()!;
        Teleport(new Vector3(zone.bounds.max.x - 2f, Storeys.StoreyHeight + 0.1f, zone.bounds.center.z));
        host.StepSeconds(1.5f);
        Assert.True(front.inside);
        Assert.All(front.materials, m => Assert.InRange(m.color.a, 0f, 0.4f));
        Assert.Equal(1f, upper.currentTransparency);
        Teleport(MissionLevels.HunterStart + new Vector3(0f, 0.1f, 0f));
        Assert.True(host.StepUntil(() => !upper.gameObject.activeSelf, 150), $"{scene}: the storey above never switched off");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_upper_storey_stands_on_the_one_below_with_its_stair_against_rooms_on_both(string scene)
    {
        var d = MissionLevels.Design(scene);
        Assert.True(d.Plans is null || d.Plans.Length == d.Floors);
        Assert.InRange(d.RowsOn(0), 1, d.Rows);
        for (int level = 0; level < d.Floors; level++)
            for (int r = 0; r < d.RowsOn(level); r++)
                foreach (int side in new[] { -1, 1 })
                {
                    if (!d.HasRoom(level, r, side)) continue;
                    Assert.True(side > 0 || d.TwoSides, $"{scene}: storey {level} has a room west of a one-sided building");
                    Assert.True(level == 0 || d.HasRoom(level - 1, r, side), $"{scene}: storey {level}'s room at row {r} stands over nothing");
                }
        int stair = (int)d.StairSide;
        for (int level = 1; level < d.Floors; level++)
        {
            // upstairs the hall runs the storey's whole depth: no doorway out over a drop
            Assert.Equal(d.RowsOn(level), d.HallRows(level));
            // the stair and its landing run along rooms, up to the one it enters
            int entry = (int)(Storeys.EntryZ(d, level) / d.RoomDepth);
            for (int r = 0; r <= entry; r++)
                Assert.True(d.HasRoom(level, r, stair) && d.HasRoom(level - 1, r, stair), $"{scene}: storey {level}'s stair passes no room at row {r}");
        }
    }

    /// <summary>The first ghost sent to the top storey's last room: the scripted tapper climbs to it and plays on.</summary>
    [Theory]
    [InlineData("Level1", 1, 1, 5f, true)]
    [InlineData("Level1", 1, 1, 3f, false)]
    [InlineData("Level2", 2, 1, 7f, true)]
    [InlineData("Level2", 2, 1, 3f, false)]
    [InlineData("Level3", 4, 2, 5f, true)]
    [InlineData("Level3", 4, 2, 3f, false)]
    [InlineData("Level4", 5, 2, 5f, true)]
    [InlineData("Level4", 5, 2, 3f, false)]
    [InlineData("Level5", 6, 2, 5f, true)]
    [InlineData("Level5", 6, 2, 3f, false)]
    [InlineData("Level6", 7, 2, 5f, true)]
    [InlineData("Level6", 7, 2, 3f, false)]
    public void A_steady_tapper_wins_or_runs_out_of_battery_upstairs(string scene, int gameLevel, int vacuum, float tapsPerSecond, bool wins)
    {
        StartMission(scene, p =>
        {
            p.gameLevel = gameLevel;
            p.p1WeaponLevel = vacuum;
            p.tapTutorial = true;
        });
        StepPastArrival();
        var rooms = SceneObject.Find(Ghost.PerchesName)!.transform;
        int top = rooms.childCount - 1;
        Assert.True(rooms.GetChild(top).GetChild(0).position.y > Storeys.StoreyHeight);
        Mission.currentGhost!.SetNewPerch(top, true);
        host.Step();
        Assert.Same(rooms.GetChild(top), Mission.currentGhost.currentRoom);
        Assert.Equal(100f, Mission.charge);

        PlaysOutAsASteadyTapper(gameLevel, tapsPerSecond, wins, out _);
    }
}
