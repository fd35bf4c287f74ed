using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A pool asset, loaded by resource path: a template and a first-in first-out queue of idle copies. The
/// queue lives as long as the asset (the whole run), so it may hold copies that a scene change destroyed; those
/// are replaced by fresh copies when taken.</summary>
public class ScriptablePooler
{
    /// <summary>The template copies are made from.</summary>
    public GameObject? _prefab;

    // A high-water mark that grows when an object comes back to a queue longer than it says; it limits nothing.
    int _maxSize = 10;

    public readonly Queue<GameObject> pooledObjectQueue = new();

    internal int MaxSize => _maxSize;

    /// <summary>An idle copy, activated; a fresh copy (as active as the template) when none is idle.</summary>
    public virtual GameObject TakeFromPool()
    {
        if (pooledObjectQueue.Count == 0) return NewCopy();
        var pooled = pooledObjectQueue.Dequeue();
        if (!EngineObject.Alive(pooled)) pooled = NewCopy();
        pooled.SetActive(true);
        return pooled;
    }

    /// <summary>Puts <paramref name="t"/> back into the queue, inactive.</summary>
    public void PutBackToPool(GameObject t)
    {
        if (!EngineObject.Alive(t))
        {
            Log.Error("ScriptablePooler: a missing or destroyed object cannot go back to the pool");
            return;
        }
        // An object already idle is not queued twice, or one copy could be handed to two takers at once.
        if (!pooledObjectQueue.Contains(t))
        {
            if (_maxSize < pooledObjectQueue.Count) _maxSize++;
            pooledObjectQueue.Enqueue(t);
        }
        t.SetActive(false);
    }

    GameObject NewCopy()
    {
        if (!EngineObject.Alive(_prefab))
            throw new InvalidOperationException("ScriptablePooler has no template to copy (_prefab is not set)");
        return EngineObject.Instantiate(_prefab!);
    }
}
