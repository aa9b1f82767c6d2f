using GhostHunt.Engine;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// Street traffic outside the headquarters: once a second a random car sets off down a random lane from the
/// lane's start point and is removed at its end point. Pure scenery; it touches no game state.
/// </summary>
public class VehicleController : Behaviour
{
    /// <summary>More records than this and a spawn does nothing, so at most eleven cars drive at once.</summary>
    public const int MaxRecordsBeforeSpawn = 10;
    public const float SpawnInterval = 1f;
    public const float Speed = 10f;
    public const float ArriveDistance = 1f;

    /// <summary>Car templates; a copy keeps its own local placement under the lane's start point.</summary>
    public List<Template> cars = new();

    /// <summary>Lane objects: child 0 is the start point (facing along the lane), child 1 the end point.</summary>
    public List<SceneObject> lanes = new();

    /// <summary>The cars on the road, oldest first.</summary>
    public List<LaneControll> laneControll = new();

    /// <summary>One car on the road and the two ends of its lane.</summary>
    public class LaneControll
    {
        public SceneObject? car;
        public Transform? startPosition;
        public Transform? endPosition;
    }

    protected override void Start() => InvokeRepeating(nameof(SpawnVehicle), 0f, SpawnInterval);

    protected override void Update() => ControllLanes();

    public void SpawnVehicle()
    {
        if (laneControll.Count > MaxRecordsBeforeSpawn) return;
        if (lanes.Count == 0 || cars.Count == 0) return;
        var lane = lanes[Random.Range(0, lanes.Count)];
        var template = cars[Random.Range(0, cars.Count)];
        if (lane == null || lane.transform.childCount < 2) return;
        var start = lane.transform.GetChild(0);
        var record = new LaneControll { startPosition = start, endPosition = lane.transform.GetChild(1) };
        record.car = Instantiate(template, start);
        laneControll.Add(record);
    }

    public void ControllLanes()
    {
        float step = Speed * Time.deltaTime;
        for (int i = 0; i < laneControll.Count; i++)
        {
            var record = laneControll[i];
            var car = record.car;
            var end = record.endPosition;
            if (car == null || end == null)
            {
                // the car or its lane went away from outside (a scene change): forget it, move the rest next frame
                if (car != null) Destroy(car);
                laneControll.RemoveAt(i);
                return;
            }
            var target = end.position;
            var position = Vector3.MoveTowards(car.transform.position, target, step);
            car.transform.position = position;
            if (Vector3.Distance(position, target) < ArriveDistance)
            {
                Destroy(car);
                laneControll.RemoveAt(i);
                return;
            }
        }
    }
}
