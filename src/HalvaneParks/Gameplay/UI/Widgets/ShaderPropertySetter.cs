/*
 * Writes a curve's value to the image's material every frame, repeating it each Timer seconds,
 * while Pulse flips a separate switch.
 */
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI.Widgets;

/// <summary>Feeds a repeating curve to the material of the picture beside it.</summary>
public sealed class ShaderPropertySetter : SceneBehaviour
{
    private Material? _material;
    private float _counter;
    private bool _trigger;

    /// <summary>Seconds to a cycle.</summary>
    public float Timer { get; set; } = 1;
    public Curve Curve { get; set; } = Curve.Linear;

    /// <summary>
    /// Flips between 1 and 0 on each call; before Start there is no material, and the call does not
    /// even flip.
    /// </summary>
    public void Pulse() => _material?.SetFloat("_PulseTrigger", (_trigger = !_trigger) ? 1 : 0);

    protected override void Start() => _material = RequireComponent<Image>().Material;

    protected override void Update()
    {
        _counter += Time.Delta;
        // Subtracting keeps the overshoot: with a Timer of 1, 1.02 becomes 0.02.
        if (_counter > Timer)
            _counter -= Timer;
        _material?.SetFloat("_PulseCurve", Curve.Evaluate(_counter / Timer));
    }
}
