using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Pans an orthographic camera, whose visible area follows its size.</summary>
public sealed class OrthographicPanStrategy : PanStrategyBase
{
    public OrthographicPanStrategy(Camera camera, SceneObject? modelParent)
        : base(camera, modelParent) => UpdateScreenHeightWidthValue();

    public override void StartPan() => _positionBeganDrag = PointUnderPointer();

    public override void Pan() => PanTo(PointUnderPointer());

    public override void UpdateScreenHeightWidthValue()
    {
        _screenHeight = 2 * _camera.OrthographicSize;
        _screenWidth = _screenHeight * Screen.Width / Screen.Height;
    }

    private Vector3 PointUnderPointer() => _camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
}
