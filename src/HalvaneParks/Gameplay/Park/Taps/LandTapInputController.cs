using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Physics;

namespace HalvaneParks.Gameplay.Park.Taps;

/// <summary>While enabled, turns each one-finger tap on the land into a ray.</summary>
public abstract class LandTapInputController : SceneBehaviour
{
    [Stored]
    private LandCameras _landCameras = null!;

    protected abstract void OnTap(Ray ray);

    /// <summary>The component on, or above, the first collider of a layer that the ray meets.</summary>
    protected static T? Pick<T>(Ray ray, string layer)
        where T : SceneBehaviour => Picking.Raycast(ray, LayerMask.Of(layer))?.Collider.GetComponentInParent<T>();

    protected override void OnEnable() => Fingers.Tap += OnFingerTap;

    protected override void OnDisable() => Fingers.Tap -= OnFingerTap;

    private void OnFingerTap(Finger finger)
    {
        var view = _landCameras.MainCamera;
        if (Enabled && !view.IsBlending && Input.Touches.Count == 1 && !LandInputUtility.BelongsToUI(finger))
            OnTap(view.Camera.ScreenPointToRay(finger.Position));
    }
}
