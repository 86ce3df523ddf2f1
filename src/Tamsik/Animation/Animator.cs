using Tamsik.Animation.Binding;
using Tamsik.Animation.Clips;
using Tamsik.Animation.States;
using Tamsik.Objects;

namespace Tamsik.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object. Parameters and states that the controller
/// lacks are ignored, so content may leave out an animation that the code asks for.
/// </summary>
[ExecutionOrder(Playhead.ExecutionOrder)]
public sealed class Animator : SceneBehaviour
{
    public const int AnyLayer = -1;

    private readonly Dictionary<string, float> _values = [];
    private readonly Dictionary<string, AnimationClip> _overrides = [];

    /// <summary>The triggers that no transition has used yet, oldest first.</summary>
    private readonly List<string> _triggers = [];
    private AnimatorLayer[]? _layers;
    private bool _mustRestart;
    private bool _isSettling;

    public AnimatorController? Controller
    {
        get;
        set
        {
            if (_layers is not null)
                Rebind();
            field = value;
        }
    }

    public float Speed { get; set; } = 1;

    /// <summary>Otherwise, switching the animator or its object off and on starts it afresh.</summary>
    public bool KeepStateOnDisable { get; set; }

    private AnimatorLayer[] Layers => _layers ??= CreateLayers();

    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Also sets or resets a trigger.</summary>
    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public void SetFloat(string name, float value)
    {
        if (TypeOf(name) is not { } type)
            return;
        _values[name] = value;
        _triggers.Remove(name);
        if (type == AnimatorParameterType.Trigger && value != 0)
            _triggers.Add(name);
    }

    public bool GetBool(string name) => GetFloat(name) != 0;

    public float GetFloat(string name) => _values.GetValueOrDefault(name);

    /// <summary>Cuts to a state, by default on the first layer that has it.</summary>
    public void Play(string state, int layer = AnyLayer, float normalizedTime = 0)
    {
        Settle();
        var target =
            layer == AnyLayer
                ? Array.Find(Layers, each => each.Controller.HasState(state))
                : Layers.ElementAtOrDefault(layer);
        if (target?.Controller.HasState(state) == true)
            target.Enter(state, normalizedTime, blendTime: 0);
    }

    /// <summary>What a layer plays, with the parameters set so far already taken into account.</summary>
    public AnimatorStateInfo GetState(int layer = 0)
    {
        Settle();
        return layer < Layers.Length ? Layers[layer].State : new AnimatorStateInfo("", null, 1);
    }

    /// <summary>From now on, plays another clip in place of the state or the clip of that name.</summary>
    public void OverrideClip(string name, AnimationClip clip) => _overrides[name] = clip;

    /// <summary>Starts afresh, and looks up the animated objects anew.</summary>
    public void Rebind()
    {
        ClearParameters();
        Restart();
        _layers = null;
    }

    internal AnimationClip? ClipFor(string state, AnimationClip? clip) =>
        _overrides.GetValueOrDefault(state) ?? (clip is null ? null : _overrides.GetValueOrDefault(clip.Name, clip));

    protected override void OnDisable()
    {
        if (KeepStateOnDisable)
            return;
        ClearParameters();
        // The pose stays as it is until the animator is used again.
        _mustRestart = true;
    }

    protected override void LateUpdate()
    {
        Settle();
        foreach (var layer in Layers)
        {
            if (!_mustRestart)
                layer.Advance(Time.Delta * Speed);
        }
    }

    private AnimatorLayer[] CreateLayers()
    {
        var rig = new Rig(Transform);
        List<AnimatorLayer> layers = [];
        for (
            var next = Controller;
            next is not null && layers.TrueForAll(layer => layer.Controller != next);
            next = next.Overlay
        )
            layers.Add(new AnimatorLayer(this, next, layers.Count, rig));
        return [.. layers];
    }

    private AnimatorParameterType? TypeOf(string name)
    {
        foreach (var layer in Layers)
        {
            if (layer.Controller.Parameters.TryGetValue(name, out var type))
                return type;
        }
        return null;
    }

    private void ClearParameters()
    {
        _values.Clear();
        _triggers.Clear();
    }

    private void Restart()
    {
        _mustRestart = false;
        foreach (var layer in Layers.Reverse())
            layer.Reset();
    }

    /// <summary>Takes the transitions that the parameters call for.</summary>
    private void Settle()
    {
        // A state behaviour may ask for the state while it is being entered.
        if (_isSettling)
            return;
        _isSettling = true;
        try
        {
            if (_mustRestart)
                Restart();
            foreach (var layer in Layers)
                layer.Begin();
            SpendTriggers();
            Follow(trigger: null);
        }
        finally
        {
            _isSettling = false;
        }
    }

    private void SpendTriggers()
    {
        for (int i = 0, left = _triggers.Count; left > 0 && i < _triggers.Count; left--)
        {
            var trigger = _triggers[i];
            if (Follow(trigger))
                ResetTrigger(trigger);
            else
                i++;
        }
    }

    private bool Follow(string? trigger)
    {
        var hasMoved = false;
        foreach (var layer in Layers)
            hasMoved |= layer.TryFollow(trigger);
        return hasMoved;
    }
}
