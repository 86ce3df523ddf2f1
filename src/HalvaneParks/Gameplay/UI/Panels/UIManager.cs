using HalvaneParks.Gameplay.UI.Panels;
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The registry of live panels: it makes them from their templates and releases them with their canvas.</summary>
[ExecutionOrder(-950)]
public sealed partial class UIManager : SceneBehaviour
{
    public static readonly Trace.Tag Tag = Trace.CreateTag("UI");

    private readonly List<UIPanel> _panels = [];
    private readonly Dictionary<string, List<Action<UIPanel>>> _instantiateAsyncCallbacks = [];

    [Stored]
    private GlobalUIData _globalUiData = null!;

    /// <summary>Null until the global context exists.</summary>
    public static UIManager Instance { get; private set; } = null!;

    public Canvas GlobalCanvas { get; init; } = null!;
    public Canvas? MatchHeightSceneCanvas { get; private set; }
    public Canvas? MatchWidthSceneCanvas { get; private set; }

    public UIPanel? Get(string? id) => _panels.Find(panel => panel.Id == id && panel.IsAlive());

    public T? Get<T>(string id)
        where T : class => Get(id)?.GetComponent<T>();

    /// <summary>For the panels that are always there, as children of the global canvas.</summary>
    public T Require<T>(string id)
        where T : class => Get<T>(id) ?? throw new InvalidOperationException($"The panel {id} is not loaded.");

    /// <summary>Calls back at once if the panel is live, and otherwise when it has been made, hidden.</summary>
    public void TryGetOrInstantiateAsync(string id, Action<UIPanel> callback, bool atGlobalCanvas = false)
    {
        if (Get(id) is { } panel)
            callback(panel);
        else if (_instantiateAsyncCallbacks.TryGetValue(id, out var waiting))
            waiting.Add(callback);
        else
            InstantiateAsync(id, atGlobalCanvas, callback);
    }

    /// <inheritdoc cref="TryGetOrInstantiateAsync"/>
    public void TryGetOrInstantiateAsync<T>(string id, Action<T> callback, bool atGlobalCanvas = false)
        where T : class => TryGetOrInstantiateAsync(id, panel => callback(panel.RequireComponent<T>()), atGlobalCanvas);

    /// <summary>Gets or makes a panel, for a routine to wait for.</summary>
    public PanelRequest<T> Request<T>(string id, bool atGlobalCanvas = false)
        where T : class
    {
        var request = new PanelRequest<T>();
        TryGetOrInstantiateAsync<T>(id, request.Complete, atGlobalCanvas);
        return request;
    }

    /// <summary>Makes a new panel even if one with the id is live. If it cannot be made, the callback never runs.</summary>
    public Routine InstantiateAsync(string id, bool atGlobalCanvas = false, Action<UIPanel>? callback = null) =>
        StartRoutine(Load(id, atGlobalCanvas ? GlobalCanvas : MatchHeightSceneCanvas, callback));

    /// <summary>Forgets the panel, and destroys it if it was made here.</summary>
    public void Destroy(UIPanel? panel)
    {
        if (panel is null)
            return;
        _panels.Remove(panel);
        AddressedContent.ReleaseInstance(panel.SceneObject);
    }

    public void RegisterSceneCanvases(Canvas? matchHeight, Canvas? matchWidth)
    {
        MatchHeightSceneCanvas = matchHeight ?? MatchHeightSceneCanvas;
        MatchWidthSceneCanvas = matchWidth ?? MatchWidthSceneCanvas;
        _panels.AddRange([.. PanelsOn(matchHeight), .. PanelsOn(matchWidth)]);
        foreach (var panel in LivePanels())
        {
            if (panel.AutoParentAtMatchHeightSceneCanvas && IsAway(panel, MatchHeightSceneCanvas))
                ParentAtMatchHeightSceneCanvas(panel);
            if (panel.AutoParentAtMatchWidthSceneCanvas && IsAway(panel, MatchWidthSceneCanvas))
                ParentAtMatchWidthSceneCanvas(panel);
        }
    }

    public void UnregisterSceneCanvases()
    {
        ReleasePanelsOn(MatchHeightSceneCanvas);
        ReleasePanelsOn(MatchWidthSceneCanvas);
        (MatchHeightSceneCanvas, MatchWidthSceneCanvas) = (null, null);
    }

    /// <summary>The panels that are direct children of the canvas, from back to front.</summary>
    public static List<UIPanel> PanelsOn(Canvas? canvas) =>
        [.. canvas?.Transform.Children.Select(child => child.GetComponent<UIPanel>()).OfType<UIPanel>() ?? []];

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Trace.LogError(
                Tag,
                "There are more than one UIManager active instances. Please ensure there is always one."
            );
            return;
        }
        Instance = this;
        _panels.AddRange(PanelsOn(GlobalCanvas));
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null!;
        ReleasePanelsOn(GlobalCanvas);
        UnregisterSceneCanvases();
    }

    private static bool IsAway(UIPanel panel, Canvas? canvas) =>
        canvas is not null && panel.Transform.Parent != canvas.Transform;

    private List<UIPanel> LivePanels() => _panels.FindAll(panel => panel.IsAlive());

    private void ReleasePanelsOn(Canvas? canvas)
    {
        PanelsOn(canvas).ForEach(Destroy);
        _panels.RemoveAll(panel => !panel.IsAlive());
    }

    private IEnumerator<Wait> Load(string id, Canvas? canvas, Action<UIPanel>? callback)
    {
        var entry =
            _globalUiData.UIResources.GetAssetRefEntry(id)
            ?? throw new InvalidOperationException($"There is no template for the panel {id}.");
        if (canvas is null)
            throw new InvalidOperationException($"There is no scene canvas for the panel {id}.");
        List<Action<UIPanel>> waiting = callback is null ? [] : [callback];
        if (!_instantiateAsyncCallbacks.TryAdd(id, waiting))
            throw new InvalidOperationException($"The panel {id} is already being loaded.");

        // Hidden the moment it exists, so that it is never drawn or started before it is asked for.
        UIPanel? panel = null;
        yield return Wait.For(
            AddressablesUtils.InstantiateAsync<UIPanel>(
                entry.Template,
                made => panel = made.DeactivateInstant(),
                canvas.Transform
            )
        );

        _instantiateAsyncCallbacks.Remove(id);
        if (!panel.IsAlive())
            yield break;
        _panels.Add(panel);
        waiting.ForEach(waiter => Log.Guard(waiter, panel));
    }
}
