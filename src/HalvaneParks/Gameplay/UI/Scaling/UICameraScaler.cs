/*
 * Sizes the camera once, in Start, from the screen height; a later change of resolution needs
 * another call of UpdateScale.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Sizes an orthographic camera that draws UI to the screen.</summary>
public sealed class UICameraScaler : SceneBehaviour
{
    [Stored]
    private Camera? _scalableCamera;

    [Stored]
    private int _baseWidth = 1920;

    [Stored]
    private int _baseHeight = 1080;

    [Stored]
    private UIScalingType _scalingType = UIScalingType.Vertical;

    /// <summary>
    /// Horizontal works out as width over base width, 2560 / 1920 = 1.33; other types, None
    /// included, divide the height.
    /// </summary>
    public void UpdateScale(float height) =>
        (_scalableCamera ??= GetComponent<Camera>())?.OrthographicSize =
            _scalingType == UIScalingType.Horizontal ? Screen.Aspect * height / _baseWidth : height / _baseHeight;

    protected override void Start() => UpdateScale(Screen.Height);
}
