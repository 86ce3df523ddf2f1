/*
 * Drives the animator of the model on show from the animation list. ModelCreator announces each
 * new model through ModelInstantiated and it is remembered here; selecting a row then leads to
 * PlayAnimation, which finds the animator, enables it and feeds it the row's parameters.
 * Deselecting leads to StopAnimation, which searches the container instead of using the remembered
 * model. A model made while this component is disabled is not picked up.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Plays the animation picked in the animation list on the shown character, and stops it.</summary>
public sealed class ModelAnimationController : SceneBehaviour
{
    [Stored]
    private CharacterAnimationUI _characterAnimationUi = null!;

    [Stored]
    private SceneObject _modelContainer = null!;

    private ModelData? _characterData;
    private SceneObject? _characterPrefab;
    private Animator? _playingAnimator;

    public ModelData? CharacterData => _characterData;

    public void PlayAnimation(List<CharacterTypeData.AnimatorParameter>? parameters)
    {
        // The remembered model may have been destroyed when the container was cleared, hence the
        // check. If a live model has no animator, the last one found is kept.
        if (_characterPrefab.IsAlive())
            _playingAnimator =
                _characterPrefab!.GetComponentInChildren<Animator>(includeInactive: true) ?? _playingAnimator;
        if (_playingAnimator is null)
            return;
        // ModelController switches animators off when PlayAnimations is off, so picking an
        // animation has to enable this one again.
        _playingAnimator.Enabled = true;
        if (parameters is not null)
            ApplyParameters(_playingAnimator, parameters);
    }

    public void StopAnimation()
    {
        // Only an enabled animator is rebound; a switched-off one is left alone.
        if (_modelContainer.GetComponentInChildren<Animator>(includeInactive: true) is { Enabled: true } animator)
            animator.Rebind();
    }

    /// <summary>Applies the parameters in order; a value that does not parse stops the rest, as a half-set state would.</summary>
    public static void ApplyParameters(Animator animator, IEnumerable<CharacterTypeData.AnimatorParameter> parameters)
    {
        // Values set before a failure stay set: Bool "true", Int "abc", then a Trigger sets the
        // bool, stops at the int and does not fire the trigger. An entry without a name is passed
        // over and does not stop the rest.
        foreach (var parameter in parameters)
        {
            if (string.IsNullOrEmpty(parameter.Name))
                continue;
            if (!TryApply(animator, parameter))
                return;
        }
    }

    protected override void OnEnable()
    {
        ModelCreator.ModelCreated += OnModelCreated;
        ModelCreator.ModelInstantiated += OnModelInstantiated;
        _characterAnimationUi.ItemSelected += PlayAnimation;
        _characterAnimationUi.ItemDeselected += StopAnimation;
    }

    protected override void OnDisable()
    {
        ModelCreator.ModelCreated -= OnModelCreated;
        ModelCreator.ModelInstantiated -= OnModelInstantiated;
        _characterAnimationUi.ItemSelected -= PlayAnimation;
        _characterAnimationUi.ItemDeselected -= StopAnimation;
    }

    private static bool TryApply(Animator animator, CharacterTypeData.AnimatorParameter parameter)
    {
        var value = parameter.Value;
        switch (parameter.Type)
        {
            case CharacterTypeData.AnimatorParameterType.Bool:
                // Case does not matter, so "True" passes; null, "1" or "true " with a trailing
                // space fail.
                if (value?.ToLowerInvariant() is not ("true" or "false"))
                    return false;
                animator.SetBool(parameter.Name, value.Equals("true", StringComparison.OrdinalIgnoreCase));
                return true;
            case CharacterTypeData.AnimatorParameterType.Int:
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var whole))
                    return false;
                animator.SetInteger(parameter.Name, whole);
                return true;
            case CharacterTypeData.AnimatorParameterType.Float:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.CurrentCulture, out var number))
                    return false;
                animator.SetFloat(parameter.Name, number);
                return true;
            case CharacterTypeData.AnimatorParameterType.Trigger:
                // Value is ignored for a trigger, so this case cannot fail on parsing.
                animator.SetTrigger(parameter.Name);
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(parameter), parameter.Type, null);
        }
    }

    private void OnModelCreated(ModelData modelData) => _characterData = modelData;

    private void OnModelInstantiated(SceneObject model) => _characterPrefab = model;
}
