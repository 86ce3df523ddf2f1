using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace Gandry.Viewer.Scripts;

/// <summary>
/// Flies the camera rig: arrows or WASD move it, Q and E lower and raise it, the mouse turns it, R puts it back. Moves are
/// per frame, not per second.
/// </summary>
public sealed class FreeCameraInputs : SceneBehaviour
{
    private const float VerticalShare = 0.25f;

    [Stored]
    private Camera? _freeCamera;

    [Stored]
    private float _movementSpeed = 1;

    private Vector3 _startPosition;
    private Quaternion _startRotation;

    protected override void Start()
    {
        var start = (_freeCamera?.Transform ?? Transform);
        (_startPosition, _startRotation) = (start.Position, start.Rotation);
    }

    protected override void Update() => GetKeyboardInputs();

    private void GetKeyboardInputs()
    {
        var speed = _movementSpeed;
        if (Input.IsKeyHeld(Key.R))
            Transform.SetPositionAndRotation(_startPosition, _startRotation);
        if (Input.IsKeyHeld(Key.Q))
            Transform.Position -= Vector3.UnitY * speed * VerticalShare;
        else if (Input.IsKeyHeld(Key.E))
            Transform.Position += Vector3.UnitY * speed * VerticalShare;
        Transform.Position +=
            Transform.Right * Input.GetAxis("Horizontal") * speed
            + Transform.Forward * Input.GetAxis("Vertical") * speed;
        Transform.LocalEulerAngles += new Vector3(
            -Input.GetAxis("Mouse Y") * speed,
            Input.GetAxis("Mouse X") * speed,
            0
        );
    }
}
