/*
 * Runs a reveal over the materials of all model renderers below this object. EnableEffect prepares
 * the materials and starts a routine that each frame feeds one curve value to both the shader and
 * the dust's height, so that the two move together. When the time is up, the routine turns the
 * reveal keyword off again.
 */
using Tamsik.Content;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>Dissolves a new structure into view while a cloud of dust sweeps down over it.</summary>
public sealed class RevealController : SceneBehaviour
{
    private const string RevealAmount = "_Reveal";

    [Stored]
    private RevealData _data = null!;

    [Stored]
    private float _delay;

    [Stored]
    private float _length = 5;

    [Stored]
    private float _revealMaxHeight = 30;

    [Stored]
    private float _revealMinHeight;

    [Stored]
    private Transform _fxRevealDust = null!;

    private float _revealProgress;

    /// <summary>
    /// Collected on first use and then kept, so renderers added later take no part.
    /// </summary>
    private List<Material> Materials =>
        field ??= GetComponentsInChildren<ModelRenderer>().ConvertAll(renderer => renderer.Material);

    public void EnableEffect(bool enable)
    {
        Materials.ForEach(enable ? SetUp : Finish);
        StartRoutine(Reveal());
    }

    private static void Finish(Material material) => material.DisableKeyword(RevealData.RevealKeyword);

    private void SetUp(Material material)
    {
        _data.ApplyTo(material);
        material.SetFloat(RevealAmount, _revealProgress);
        material.SetFloat("_RevealMaxHeight", _revealMaxHeight);
        material.SetFloat("_RevealMinHeight", _revealMinHeight);
        material.SetFloat("_RevealPosY", _fxRevealDust.Position.Y);
    }

    private IEnumerator<Wait> Reveal()
    {
        // Both ends are measured from where the dust stands when the routine starts, so they must
        // be worked out before it is moved to the top.
        var bottom = _fxRevealDust.Position + Vector3.UnitY * _revealMinHeight;
        var top = _fxRevealDust.Position + Vector3.UnitY * _revealMaxHeight;
        _fxRevealDust.Position = top;
        _fxRevealDust.SceneObject.SetActive(true);
        // Starting below zero makes the delay part of the same count: a delay of 1 and a length of
        // 5 run for about 6 seconds.
        _revealProgress = -_delay;
        while (_revealProgress <= _length)
        {
            _revealProgress += Time.Delta;
            var amount = _data.RevealCurve.Evaluate(_revealProgress / _length);
            Materials.ForEach(material => material.SetFloat(RevealAmount, amount));
            // The curve may leave the range from 0 to 1, but the dust stays between top and
            // bottom.
            _fxRevealDust.Position = Vector3.Lerp(top, bottom, Maths.Clamp01(amount));
            yield return Wait.EndOfFrame;
        }
        Materials.ForEach(Finish);
    }
}
