using Corvex.Support;
using Tamsik;
using Tamsik.Objects;

namespace Ebrisk.Pool;

/// <summary>Recycles instances, with one pool for each template. Pooling is on from the first pre-warm until <see cref="Clear"/>.</summary>
public static class PoolSystem
{
    private const int InitialPoolCount = 40;
    private const int InitialPoolCapacity = 16;

    private static readonly Dictionary<string, Queue<SceneObject>> Pools = new(InitialPoolCount);
    private static bool _isActive;
    private static int _assetsInProgress;

    static PoolSystem() =>
        Engine.Stopped += () =>
        {
            Clear();
            _assetsInProgress = 0;
        };

    /// <summary>The templates have loaded; their instances may still be arriving.</summary>
    public static bool IsPrewarmDone => _assetsInProgress == 0;

    public static void PreWarm(AssetReference reference, int count)
    {
        ArgumentNullException.ThrowIfNull(reference);
        var template = reference.LoadAsync<Template>();
        var pool = PoolOf(reference.Key);
        pool.EnsureCapacity(pool.Count + count);
        _isActive = true;
        _assetsInProgress += count;
        template.Completed += _ =>
        {
            _assetsInProgress -= count;
            for (var i = 0; i < count; i++)
                Instantiate(reference, Stock);
            template.Release();
        };

        void Stock(SceneObject instance)
        {
            instance.Name = instance.Name.Replace("(Clone)", "(Pool)");
            instance.SetActive(false);
            pool.Enqueue(instance);
        }
    }

    /// <summary>Hands over an active instance: at once from the pool, or later when one has to be made.</summary>
    public static void GetInstance(AssetReference reference, Action<SceneObject> callback)
    {
        var pool = PoolOf(reference.Key);
        while (pool.TryDequeue(out var pooled))
        {
            if (!pooled.IsAlive())
                continue;
            HandOver(pooled);
            return;
        }
        Instantiate(reference, HandOver);

        void HandOver(SceneObject instance)
        {
            instance.SetActive(true);
            callback(instance);
        }
    }

    /// <summary>Takes back the pooled object that this one is, or is part of. What cannot be pooled is destroyed.</summary>
    public static void ReturnInstance(SceneObject? instance)
    {
        if (!instance.IsAlive())
            return;
        if (!_isActive)
            Discard(instance, "Pool is not active. Destroying instance ");
        else if (instance.GetComponentInParent<PoolableObjectComponent>() is { PoolID: { } id } poolable)
            Keep(poolable.SceneObject, PoolOf(id));
        else
            Discard(instance, "Returning an instance that was not managed by the pool system. Why? ");
    }

    /// <summary>Forgets the pooled objects, which go with their scene.</summary>
    public static void Clear()
    {
        _isActive = false;
        Pools.Clear();
    }

    private static Queue<SceneObject> PoolOf(string id) =>
        Pools.GetValueOrDefault(id) ?? (Pools[id] = new(InitialPoolCapacity));

    private static void Instantiate(AssetReference reference, Action<SceneObject> arrived) =>
        reference.InstantiateAsync().Completed += load =>
        {
            if (load.Result is { } instance)
            {
                PoolableOf(instance).PoolID = reference.Key;
                arrived(instance);
            }
            else
            {
                Trace.LogException(load.Error!);
                load.Release();
            }
        };

    private static PoolableObjectComponent PoolableOf(SceneObject instance)
    {
        if (instance.GetComponent<PoolableObjectComponent>() is { } poolable)
            return poolable;
        Trace.LogError(instance.Source?.Name + "is missing PoolableObjectComponent at the root of the prefab!");
        return instance.AddComponent<PoolableObjectComponent>();
    }

    private static void Keep(SceneObject instance, Queue<SceneObject> pool)
    {
        // Pooled twice, it would be handed to two takers.
        if (!instance.ActiveSelf && pool.Contains(instance))
            return;
        instance.Transform.SetParent(null);
        instance.SetActive(false);
        pool.Enqueue(instance);
    }

    private static void Discard(SceneObject instance, string warning)
    {
        Trace.LogWarning(warning + instance.Name);
        instance.Destroy();
    }
}
