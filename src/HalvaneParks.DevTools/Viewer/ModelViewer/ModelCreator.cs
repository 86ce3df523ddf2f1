/*
 * Swaps the model on show when an inventory button, an arrow or a view switch requests it.
 * CreateModel empties the container, puts in the new model and raises ModelInstantiated with the
 * scene object, then sets the shadow distance and raises ModelCreated with the data. Other classes
 * place the model, fill the animation list and update the arrows from these events. On disabling,
 * the shadow distance is restored and the current view is reset.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Answers a model request: empties the container, puts the model's template for the current view in it.</summary>
public sealed class ModelCreator : SceneBehaviour
{
    private const string AnimatedObjectChild = "Animated Object";
    private const string AnimatedObjectName = "animated_object";

    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private ModelController _modelController = null!;

    [Stored]
    private Transform _modelContainer = null!;

    private PipelineAsset? _pipeline;
    /// <summary>
    /// Start replaces this with the pipeline's own distance for OnDisable to put back. If Start has
    /// not run, the 400 is not applied either, since _pipeline is still null and SetShadowDistance
    /// only logs.
    /// </summary>
    private float _startingShadowDistance = 400;
    private ModelData? _currentModelData;
    private SceneObject? _currentModel;

    public static event Action<ModelData>? ModelCreated;
    public static event Action<SceneObject>? ModelInstantiated;

    public ModelData? CurrentModelData => _currentModelData;
    public SceneObject? CurrentModel => _currentModel;

    public void SetShadowDistance(float distance)
    {
        if (_pipeline is null)
            Log.Info("Cannot change the shadow Distance (no LightWeightRenderPipeline).");
        else
            _pipeline.ShadowDistance = distance;
    }

    /// <summary>
    /// Resets the view, not the kind of model.
    /// </summary>
    public void ResetModelType() => _generalData.CurrentPrefabType = GeneralData.PrefabType.None;

    public void CreateModel(ModelData? modelData)
    {
        if (modelData is null)
            return;
        // Clearing has to come before instantiating, because ClearContainer destroys each child
        // and would take the new model with it.
        _modelController.ClearContainer();
        var template = modelData.CreateModel(_generalData);
        // With no template the container stays empty, yet ModelCreated is still raised, so
        // listeners take up the requested model's data.
        if (template is null)
            Log.Warning("No prefab to instantiate for " + modelData.Name);
        else
            Instantiate(template, modelData.Name);
        _currentModelData = modelData;
        SetShadowDistance(modelData.ShadowDistance);
        Log.Info("ModelCreated AFTER switch hopefully");
        ModelCreated?.Invoke(modelData);
    }

    protected override void OnEnable()
    {
        InventoryItem.CreateModelRequest += CreateModel;
        InventoryUI.CreateModelRequest += CreateModel;
    }

    protected override void Start()
    {
        _pipeline = RenderSettings.Pipeline;
        _startingShadowDistance = _pipeline.ShadowDistance;
    }

    protected override void OnDisable()
    {
        InventoryItem.CreateModelRequest -= CreateModel;
        InventoryUI.CreateModelRequest -= CreateModel;
        SetShadowDistance(_startingShadowDistance);
        ResetModelType();
    }

    private void Instantiate(Template template, string name)
    {
        var model = template.Instantiate(_modelContainer);
        model.Name = name;
        _currentModel = model;
        // Listeners get the model here before its sequence is given an animated object, and before
        // ModelCreated.
        ModelInstantiated?.Invoke(model);
        GiveSequenceAnAnimatedObject(model);
    }

    /// <summary>
    /// A dock template's sequence moves a guest along its path; in the viewer no guest is attached, so it gets a stand-in.
    /// </summary>
    private static void GiveSequenceAnAnimatedObject(SceneObject model)
    {
        var sequence = model.GetComponentInChildren<AnimationSequence>(includeInactive: true);
        // An animated object that is already set is kept.
        if (sequence is null || sequence.AnimationSequenceData.AnimatedGO is not null)
            return;
        var animated = sequence.Transform.Find(AnimatedObjectChild)?.SceneObject;
        if (animated is null)
            animated = new SceneObject(AnimatedObjectName);
        else
            animated.Name = AnimatedObjectName;
        if (animated.GetComponent<GuestBones>() is null)
            animated.AddComponent<GuestBones>();
        // Under the sequence, the object is destroyed together with the model when the container
        // is cleared; a newly made one would otherwise stay behind in the scene.
        animated.Transform.SetParent(sequence.Transform);
        sequence.AnimationSequenceData.AnimatedGO = animated;
    }
}
