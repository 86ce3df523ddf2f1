/*
 * Compares the marker's local position with its last one each frame and passes its shift from the
 * starting pose to the eye material.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>Points a model's eyes after a marker that its animations move.</summary>
public sealed class EyeController : SceneBehaviour
{
    private const string EyeOffset = "Vector2_42CD5864";

    [Stored]
    private Transform _eyeDummy = null!;

    private Material? _eyeMaterial;
    private Vector2 _origEyePos;
    private Vector2 _prevEyePos;

    /// <summary>
    /// The marker's local Z becomes the first component and its Y the second.
    /// </summary>
    private Vector2 EyePosition => new(_eyeDummy.LocalPosition.Z, _eyeDummy.LocalPosition.Y);

    protected override void Start()
    {
        _eyeMaterial = GetComponent<Renderer>()?.Material;
        _origEyePos = _prevEyePos = EyePosition;
    }

    protected override void Update()
    {
        // Spares the material a write while the marker rests.
        if (EyePosition == _prevEyePos)
            return;
        _prevEyePos = EyePosition;
        _eyeMaterial?.SetVector(EyeOffset, new(_prevEyePos - _origEyePos, 0, 0));
    }
}
