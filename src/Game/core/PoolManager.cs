using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>Named pools of a scene, preloaded at start, handed out by name.</summary>
public class PoolManager : Behaviour
{
    public static PoolManager? ins;

    static PoolManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public class PoolObject
    {
        public string name = "";
        public Template? prefab;
        public int count;
    }

    public List<PoolObject> poolObjects = new();

    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);

    protected override void Start()
    {
        // preloaded copies live under the manager; copies made later go to the scene root
        foreach (var p in poolObjects) Recycler.Preload(p.prefab, p.count, transform);
    }

    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation)
    {
        foreach (var p in poolObjects)
        {
            if (p.name != name) continue;
            if (p.prefab is null)
            {
                Log.Error(name + " has no template");
                return null;
            }
            return Recycler.Spawn(p.prefab, position, rotation);
        }
        Log.Error(name + " Item Not Found!");
        return null;
    }

    public void Destroy(SceneObject? instance) => Recycler.Despawn(instance);
}
