using System.Runtime.CompilerServices;
using Tamsik.Objects;

namespace Tamsik.Animation.Binding;

/// <summary>
/// How far animation has taken a transform from where its template, a layout or the game put it. Clips write these
/// offsets, so that one clip suits objects of any place and size.
/// </summary>
internal sealed class Posture(Transform transform)
{
    private static readonly ConditionalWeakTable<Transform, Posture> All = [];

    private Resting<Vector3> _position;
    private Resting<Vector3> _scale;
    private Resting<Quaternion> _rotation;

    public Vector3 Move
    {
        get;
        set
        {
            field = value;
            Place = _position.Rest(Place) + value;
            _position.Written = Place;
        }
    }

    public Vector3 Scale
    {
        get;
        set
        {
            field = value;
            var rest = _scale.Rest(transform.LocalScale);
            // An object that is hidden by a scale of zero could otherwise never grow.
            _scale.Written = transform.LocalScale = (rest == Vector3.Zero ? Vector3.One : rest) * value;
        }
    } = Vector3.One;

    /// <summary>In degrees about each axis.</summary>
    public Vector3 Turn
    {
        get;
        set
        {
            field = value;
            _rotation.Written = transform.LocalRotation =
                _rotation.Rest(transform.LocalRotation) * Rotations.Euler(value);
        }
    }

    /// <summary>A rectangle is moved from its anchors, so that it still follows a parent that changes size.</summary>
    private Vector3 Place
    {
        get => transform is RectTransform rect ? new Vector3(rect.AnchoredPosition, 0) : transform.LocalPosition;
        set
        {
            if (transform is RectTransform rect)
                rect.AnchoredPosition = value.AsVector2();
            else
                transform.LocalPosition = value;
        }
    }

    public static Posture Of(Transform transform) => All.GetValue(transform, key => new Posture(key));

    /// <summary>A value at rest. Whatever someone else has written since the last pose becomes the new rest.</summary>
    private struct Resting<T>
        where T : struct, IEquatable<T>
    {
        private T _rest;

        public T? Written { get; set; }

        public T Rest(T current) => Written is { } written && written.Equals(current) ? _rest : _rest = current;
    }
}
