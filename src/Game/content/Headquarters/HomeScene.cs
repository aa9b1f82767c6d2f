using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;
using Vantor;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>
/// The headquarters, "Home": a room seen from the high follow camera, the street with the van in front, the
/// four teal capsules on the right wall, the four yellow charging stations on the left, the violet laboratory
/// and the red phone at the back, the agents' desks in the middle, the buy pads, the HUD and the home panels.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build()
    {
        var stations = CoreContent.Stations;
        SceneKit.Sun(new Color(0.55f, 0.56f, 0.62f, 1f), 0.85f, 52f, -30f);

        HomeRoom.Build();

        var homeGo = new SceneObject("HomeManager");
        var home = homeGo.AddComponent<HomeManager>();
        var orders = new SceneObject("OrderManager").AddComponent<OrderManager>();
        var capsules = new SceneObject("CapsuleManager").AddComponent<CapsuleManager>();
        var charge = new SceneObject("ChargeManager").AddComponent<ChargeManager>();
        var phone = new SceneObject("MissionManager").AddComponent<MissionManager>();
        Pool();

        var ui = HomeHud.Build(home, out var touch, out var stick);
        var hunter = HomeHunter.Build(touch, stick);
        home.player = hunter.gameObject;
        hunter.topCam = Camera(hunter.transform);
        home.testPlayer = new HomeManager.Combination { model = CharacterModels.Load(Math.Max(0, Player.GetP1Index())) };
        home.bagModels = HomeProps.BagTemplates();
        home.agentPrefab = MissionAssets.Agent;
        home.bagPivot = CharacterModels.BagPivot;
        home.outsideSpawnPos = Marker("OutsideSpawn", OutsideSpawn);
        (home.cutsceneController, home.van) = HomeArrival.Build();
        for (int i = 0; i < 3; i++) home.agentDefaultPoses.Add(HomeProps.Desk(i, AgentSeat(i)));
        // until the laboratory is bought the scientist waits where it will stand, behind its buy pad
        home.agentDefaultPoses.Add(Marker("ScientistSeat", Laboratory + new Vector3(0f, 0f, 0.4f)));
        for (int i = 0; i < 3; i++) home.agentReadyPoses.Add(Marker("ReadyPose" + (i + 2), AgentReady(i)));

        // stations, each with its buy pad, in slot order (ids 1 to 9)
        var holders = new List<CurrentLevelInitizer>();
        for (int n = 1; n <= 4; n++)
        {
            var holder = HomeStations.Capsule(n, stations.Capsule(n), capsules);
            holders.Add(holder);
            orders.orderList.Add(new Order { orderId = n, slot = stations.Capsule(n), initialArea = holder.buyPlaneInitial });
        }
        for (int n = 1; n <= 4; n++)
        {
            var holder = HomeStations.Charging(n, stations.Charging(n), charge);
            holders.Add(holder);
            orders.orderList.Add(new Order { orderId = 4 + n, slot = stations.Charging(n), initialArea = holder.buyPlaneInitial });
        }
        var lab = HomeStations.Laboratory(stations.Laboratory);
        holders.Add(lab);
        orders.orderList.Add(new Order { orderId = 9, slot = stations.Laboratory, initialArea = lab.buyPlaneInitial });
        HomeStations.ChargingPads(charge);
        HomePhone.Build(phone);

        HomePanels.Build(ui);
        HomeLaboratory.Build(ui, home, lab, holders);
        HomeWorkers.Build(ui, home);
        HomeRewards.Build(ui);
        // the agents walk the floor between the stations
        World.Current.System<NavigationSystem>().Build();
    }

    private static VantorCamera Camera(Transform hunter)
    {
        // high behind the hunter and a little ahead of it, so more of the room in front shows
        var offset = SceneKit.Look * new Vector3(0f, 0f, -16f) + new Vector3(0f, 0f, 3f);
        var cam = SceneKit.CameraAt(hunter.position + offset, SceneKit.Look, 90f, HomeManager.NormalFieldOfView);
        var go = cam.gameObject;
        var follow = go.AddComponent<VantorCamera>();
        follow.Target = hunter;
        follow._offset = offset;
        go.AddComponent<AudioListener>();
        return follow;
    }

    private static void Pool()
    {
        var pool = new SceneObject("PoolManager").AddComponent<PoolManager>();
        pool.poolObjects.Add(new PoolManager.PoolObject { name = BuyPlane.CoinPool, prefab = HomeProps.Coin, count = 12 });
    }

    internal static SceneObject Marker(string name, Vector3 at, Transform? parent = null)
    {
        var go = new SceneObject(name, parent);
        go.transform.position = at;
        return go;
    }
}
