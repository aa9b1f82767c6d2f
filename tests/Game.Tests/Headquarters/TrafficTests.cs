/*
 * Runs a VehicleController on an otherwise empty stage and checks how many cars it lets out, how
 * they move and when they leave. Street builds the component with its lanes; a test then advances
 * the host frame by frame and reads laneControll, the list of running cars with the oldest first.
 * To get an arrival at a known frame, a test swaps a car's endPosition for a point just ahead of
 * it, and SpawnVehicle is called directly where waiting for the next car would blur the count.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>The street traffic on a bare stage: lanes of given lengths and a plain box car.</summary>
public sealed class TrafficTests : GameTest
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 2.5 seconds are exactly 160 frames,
    /// and a car at 10 units a second moves 0.15625 in one.
    /// </summary>
    private const float Frame = 1f / 64f;

    private static readonly Template Box = new("Box", () =>
    {
        var car = new SceneObject("Box");
        // the template's own turn under the start point
        car.transform.localRotation = Quaternion.Euler(0f, 30f, 0f);
        return car;
    });

    public TrafficTests() : base(Frame) { }

    /// <summary>
    /// The start looks along its lane, so from and to must differ or there is no direction to turn
    /// to.
    /// </summary>
    private static VehicleController Street(params (Vector3 from, Vector3 to)[] lanes)
    {
        VehicleController traffic;
        using (World.Current.BeginBuild())
        {
            var root = new SceneObject("Traffic");
            traffic = root.AddComponent<VehicleController>();
            traffic.cars.Add(Box);
            foreach (var (from, to) in lanes)
            {
                var lane = new SceneObject("Lane", root.transform);
                // Start is created before End because the placement test finds it as the lane's
                // child 0.
                var start = new SceneObject("Start", lane.transform);
                start.transform.SetPositionAndRotation(from, Quaternion.LookRotation(to - from, Vector3.up));
                new SceneObject("End", lane.transform).transform.position = to;
                traffic.lanes.Add(lane);
            }
        }
        return traffic;
    }

    /// <summary>
    /// Counts by the name a spawned copy of Box carries, so renaming the template would turn this
    /// into 0. It checks the scene apart from laneControll, which could drop a record and leave the
    /// car standing.
    /// </summary>
    private static int CarsInScene() => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == "Box(Clone)");

    [Fact]
    public void Eleven_cars_fill_the_street_and_an_arrival_makes_room_for_the_next()
    {
        // At 10 units a second this lane takes 100 seconds, so no car arrives by itself and the
        // count shows the limit alone.
        var traffic = Street((Vector3.zero, new Vector3(0f, 0f, 1000f)));
        host.StepSeconds(11.5f);
        Assert.Equal(11, traffic.laneControll.Count);
        Assert.Equal(11, CarsInScene());

        // With the street full, a direct call adds nothing, and neither does the quarter second
        // after it.
        traffic.SpawnVehicle();
        Assert.Equal(11, traffic.laneControll.Count);
        host.StepSeconds(0.25f);
        Assert.Equal(11, traffic.laneControll.Count);

        // the oldest car gets an end point right in front of it: it arrives in the next frame
        var first = traffic.laneControll[0];
        first.endPosition = new SceneObject("NearEnd").transform;
        // Half a unit is more than the 0.15625 a car covers in a frame, so this arrival comes from
        // being near the end, not from reaching it.
        first.endPosition.position = first.car!.transform.position + new Vector3(0f, 0f, 0.5f);
        host.Step();
        Assert.Equal(10, traffic.laneControll.Count);
        Assert.DoesNotContain(first, traffic.laneControll);
        traffic.SpawnVehicle();
        Assert.Equal(11, traffic.laneControll.Count);
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_car_keeps_its_placement_and_drives_straight_at_ten_units_a_second_without_overshooting()
    {
        var traffic = Street((new Vector3(5f, 0f, 2f), new Vector3(5f, 0f, 32f)));
        host.Step();
        var car = traffic.laneControll.Single().car!;
        Assert.Same(traffic.lanes[0].transform.GetChild(0), car.transform.parent);
        var turn = car.transform.rotation;
        // The lane runs along +z, which leaves the start unturned; the 30 degrees are the
        // template's own, kept under the new parent.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 30f, 0f), car.transform.localRotation) < 0.01f);

        host.StepSeconds(1f);
        var at = car.transform.position;
        // one frame of moving was the spawn frame's own, so 64 frames of 10/64 from the first move
        Assert.Equal(5f, at.x, 3);
        Assert.Equal(0f, at.y, 3);
        // The lower bound is 2 + 9.84375 - 0.3, about 11.54, and the upper 12.01, which leaves
        // room for a frame or two at the start.
        Assert.InRange(at.z, 2f + 10f * (1f - Frame) - 0.3f, 2f + 10f + 0.01f);
        Assert.Equal(turn, car.transform.rotation);

        // The lane is 30 units long, three seconds of driving, and four have passed by now.
        host.StepSeconds(3f);
        Assert.True(car == null, "the car is removed at the end of its lane");
        Assert.DoesNotContain(traffic.laneControll, r => r.car == car);
    }

    [Fact]
    public void A_lane_shorter_than_one_unit_loses_its_car_in_the_first_frame()
    {
        var traffic = Street((Vector3.zero, new Vector3(0.6f, 0f, 0f)));
        host.Step(2);
        // Whatever came out in the first two frames must be gone again, or Single below would find
        // more than this car.
        traffic.SpawnVehicle();
        Assert.Single(traffic.laneControll);
        host.Step();
        Assert.Empty(traffic.laneControll);
        Assert.Equal(0, CarsInScene());
    }

    [Fact]
    public void The_cars_behind_an_arriving_car_stand_still_for_that_frame()
    {
        var traffic = Street((Vector3.zero, new Vector3(0f, 0f, 1000f)));
        host.StepSeconds(2.5f);
        Assert.Equal(3, traffic.laneControll.Count);
        // The cars are taken before the step, since the arrival removes entry 0 and shifts the
        // others down.
        var second = traffic.laneControll[1].car!;
        var third = traffic.laneControll[2].car!;
        var first = traffic.laneControll[0];
        first.endPosition = new SceneObject("NearEnd").transform;
        first.endPosition.position = first.car!.transform.position + new Vector3(0f, 0f, 0.2f);
        var secondAt = second.transform.position;
        var thirdAt = third.transform.position;

        host.Step();
        Assert.Equal(2, traffic.laneControll.Count);
        Assert.Equal(secondAt, second.transform.position);
        Assert.Equal(thirdAt, third.transform.position);

        host.Step();
        Assert.Equal(secondAt.z + 10f * Frame, second.transform.position.z, 4);
        Assert.Equal(thirdAt.z + 10f * Frame, third.transform.position.z, 4);
    }

    private static List<string> Problems() => Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
}
