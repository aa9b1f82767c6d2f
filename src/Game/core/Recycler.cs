using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// One pool of reusable copies per template. Copies are switched off when handed back and switched on
/// when handed out again; every hand-out sends the copy's components the message "Reset" once.
/// </summary>
public static class Recycler
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static readonly Dictionary<Template, Pool> pools = new();

    static Recycler() => InstanceRules.ClearOnNewWorld(static () => pools.Clear());

    public sealed class Pool
    {
        public int nextId = 1;
        public Stack<SceneObject> inactive;
        public Template prefab;

        public Pool(Template prefab, int initialQty)
        {
            this.prefab = prefab;
            inactive = new Stack<SceneObject>(initialQty);
        }

        public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent)
        {
            SceneObject obj;
            if (inactive.Count == 0)
            {
                obj = Create(position, rotation, parent);
            }
            else
            {
                obj = inactive.Pop();
                // destroyed with its scene while it waited: make a fresh one at the root
                if (obj == null) return Spawn(position, rotation, null);
                obj.GetComponent<PoolMember>()!.inPool = false;
            }
            obj.transform.SetPositionAndRotation(position, rotation);
            obj.SetActive(true);
            return obj;
        }

        private SceneObject Create(Vector3 position, Quaternion rotation, Transform? parent)
        {
            var obj = EngineObject.Instantiate(prefab, position, rotation, parent);
            obj.name = prefab.name + " (" + nextId++ + ")";
            obj.AddComponent<PoolMember>().myPool = this;
            return obj;
        }

        public void Despawn(SceneObject obj)
        {
            obj.SetActive(false);
            inactive.Push(obj);
        }
    }

    /// <summary>Marks a copy as made by a pool. Whenever its object becomes active it sends "Reset" to the object and its descendants.</summary>
    public sealed class PoolMember : Behaviour
    {
        public Pool myPool = null!;
        internal bool inPool;

        // Walked by hand: while the object is being switched on its children are not yet marked active,
        // and a broadcast would skip them.
        protected override void OnEnable() => SendReset(gameObject);

        private static void SendReset(SceneObject obj)
        {
            obj.SendMessage("Reset");
            foreach (var child in obj.transform.Children.ToArray())
                if (child.gameObject.activeSelf) SendReset(child.gameObject);
        }
    }

    private static Pool? Init(Template? prefab, int qty)
    {
        if (prefab is null) return null;
        if (!pools.TryGetValue(prefab, out var pool))
        {
            pool = new Pool(prefab, qty);
            pools[prefab] = pool;
        }
        return pool;
    }

    /// <summary>Makes <paramref name="qty"/> copies under <paramref name="parent"/> and hands them straight back.</summary>
    public static void Preload(Template? prefab, int qty, Transform? parent)
    {
        var pool = Init(prefab, qty);
        if (pool is null) return;
        var made = new SceneObject[Math.Max(0, qty)];
        for (int i = 0; i < made.Length; i++) made[i] = Spawn(prefab!, Vector3.zero, Quaternion.identity, parent);
        foreach (var obj in made) Despawn(obj);
    }

    public static SceneObject Spawn(Template prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Init(prefab, DEFAULT_POOL_SIZE)!.Spawn(position, rotation, parent);

    /// <summary>Hands a copy back to its pool; an object no pool made is destroyed instead.</summary>
    public static void Despawn(SceneObject? obj)
    {
        if (obj == null) return;
        var member = obj.GetComponent<PoolMember>();
        if (member == null)
        {
            Log.Info("Object '" + obj.name + "' wasn't spawned from a pool. Destroying it instead.");
            EngineObject.Destroy(obj);
            return;
        }
        // a second hand-back would let two spawns share one copy
        if (member.inPool) return;
        member.inPool = true;
        member.myPool.Despawn(obj);
    }
}
