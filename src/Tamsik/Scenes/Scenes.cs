/*
 * Keeps the list of loaded scenes and a queue of operations on them. Load works within the call;
 * LoadAsync and UnloadAsync queue operations, and each call of AdvanceOperations moves the first
 * one on by a step. Both ways of loading build the objects first and end in Enter, while scenes in
 * the list are unloaded through Unload. Persistent is not in that list, so a change of scene
 * leaves it alone and Reset clears it separately.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace Tamsik;

/// <summary>Loads and unloads scenes, and finds objects in them.</summary>
public static class Scenes
{
    private static readonly List<Scene> LoadedScenes = [];
    private static readonly Queue<SceneOperation> Operations = [];

    /// <summary>Where new objects without a parent go.</summary>
    public static Scene Active
    {
        // With no scene loaded, reading this opens one, so the result is not null and Loaded can
        // grow.
        get => field is { IsLoaded: true } ? field : LoadedScenes.FirstOrDefault() ?? Open("");
        set;
    }

    /// <summary>The objects that outlive scene changes.</summary>
    public static Scene Persistent { get; } = new(nameof(Persistent));

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>Raised when the scene's objects have been created and enabled, before they start.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Loads a scene within this call.</summary>
    public static Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enter(name, ContentLibrary.Current.Get<SceneAsset>(name).Build(name), mode);

    /// <summary>Loads a scene over the next frames, after the operations that were asked for earlier.</summary>
    public static SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        return Enqueue(Steps);

        // Nothing here runs before the operation's turn, so an exception from Get fails the
        // operation, not the call to LoadAsync. A load takes three advances, with progress at 0.2,
        // 0.9 and 1. The tree is built before Enter unloads anything, so a build that throws
        // leaves the loaded scenes as they were.
        IEnumerator<float> Steps(SceneOperation operation)
        {
            var asset = ContentLibrary.Current.Get<SceneAsset>(name);
            yield return 0.2f;
            var tree = asset.Build(name);
            yield return 0.9f;
            operation.Scene = Enter(name, tree, mode);
        }
    }

    public static SceneOperation UnloadAsync(Scene scene)
    {
        return Enqueue(Steps);

        IEnumerator<float> Steps(SceneOperation operation)
        {
            Unload(scene);
            yield break;
        }
    }

    public static IEnumerable<SceneObject> AllObjects(bool includeInactive = false) =>
        LoadedScenes
            .Append(Persistent)
            .SelectMany(scene => scene.Roots)
            .Where(root => includeInactive || root.ActiveSelf)
            .SelectMany(root => root.Subtree(includeInactive));

    /// <summary>Searches every scene: not for every frame.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class =>
        AllObjects(includeInactive).SelectMany(found => found.Components).OfType<T>().FirstOrDefault();

    /// <inheritdoc cref="Find{T}"/>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => [.. AllObjects(includeInactive).SelectMany(found => found.Components).OfType<T>()];

    internal static void AdvanceOperations()
    {
        if (!Operations.TryPeek(out var operation))
            return;
        // The operation stays at the head while its Completed handlers run, so one that they queue
        // goes behind it and Dequeue removes the finished one.
        operation.Advance();
        if (operation.IsDone)
            Operations.Dequeue();
    }

    internal static void Reset()
    {
        (SceneLoaded, SceneUnloaded) = (null, null);
        UnloadAll();
        Persistent.DestroyObjects();
        // Destroying persistent objects can run code that opens a scene, if only by reading
        // Active, so the list is emptied again.
        UnloadAll();
        Operations.Clear();
    }

    private static SceneOperation Enqueue(Func<SceneOperation, IEnumerator<float>> steps)
    {
        var operation = new SceneOperation(steps);
        Operations.Enqueue(operation);
        return operation;
    }

    private static Scene Enter(string name, SceneObject tree, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            UnloadAll();
        var scene = Open(name);
        SceneObject[] roots = [.. tree.Transform.Children.Select(child => child.SceneObject)];
        foreach (var root in roots)
        {
            root.Transform.Link(null);
            root.MakeRootOf(scene);
        }
        // The refresh waits until all the roots are in the scene, so that code run by it can find
        // every one of them.
        SceneObject.RefreshActivity(roots);
        Log.Guard(() => SceneLoaded?.Invoke(scene, mode));
        return scene;
    }

    private static Scene Open(string name)
    {
        LoadedScenes.Add(new(name));
        return LoadedScenes[^1];
    }

    private static void UnloadAll()
    {
        // The end of the list is read afresh each round, so a scene opened by a callback during an
        // unload goes too.
        while (LoadedScenes is [.., var last])
            Unload(last);
    }

    private static void Unload(Scene scene)
    {
        scene.DestroyObjects();
        // Remove returns false for a scene that has already left the list, so asking twice to
        // unload it raises the event once.
        if (LoadedScenes.Remove(scene))
            Log.Guard(SceneUnloaded, scene);
    }
}
