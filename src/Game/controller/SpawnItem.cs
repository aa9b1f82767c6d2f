using GhostHunt.Engine;

namespace Vantor;

/// <summary>Keeps one item at its place: a taken or destroyed item comes back 4 s after it has gone.</summary>
public sealed class SpawnItem : Behaviour
{
    private const float SpawnDelay = 4f;

    public Template? Item;
    private SceneObject? _currentItem;
    private float _spawnTime = SpawnDelay;

    internal SceneObject? CurrentItem => _currentItem;

    protected override void FixedUpdate()
    {
        if (_currentItem != null) return;
        _spawnTime -= Time.fixedDeltaTime;
        if (_spawnTime > 0f) return;
        _spawnTime = SpawnDelay;
        SpawnTheItem();
    }

    public void SpawnTheItem()
    {
        if (_currentItem != null) Destroy(_currentItem);
        _currentItem = Item != null ? Instantiate(Item, transform.position, transform.rotation) : null;
    }
}
