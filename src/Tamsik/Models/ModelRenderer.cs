using Tamsik.Objects;
using Tamsik.Rendering;

namespace Tamsik.Models;

/// <summary>
/// Draws a model, all of it with one material. Each joint of the model is a descendant object of that name, made here unless
/// the template already has it; moving the object moves the part, and hiding the object hides it.
/// </summary>
public sealed class ModelRenderer : Renderer
{
    private Transform?[] _joints = [];
    private Matrix4x4[] _poses = [];
    private bool _isCreated;

    public Model Model
    {
        get;
        set
        {
            field = value;
            if (_isCreated)
                AttachJoints();
        }
    } = null!;

    public bool CastsShadows { get; set; } = true;

    /// <summary>Whether parts of the model follow objects of their own, which animators may move at any time.</summary>
    public bool HasJoints => _joints.Length > 0;

    /// <summary>In the world. Joints may reach outside the model at rest, so a jointed one is given room to spare.</summary>
    public Bounds Bounds =>
        (HasJoints ? Model.Bounds.Expanded(Model.Bounds.Size.Y) : Model.Bounds).Transformed(Transform.LocalToWorld);

    /// <summary>The world matrix of each part; that of a hidden part is zero.</summary>
    public ReadOnlySpan<Matrix4x4> PoseAt(double time)
    {
        _poses[0] = Transform.LocalToWorld;
        for (var i = 1; i < _poses.Length; i++)
        {
            var part = Model.Parts[i];
            if (part.Joint is null)
                _poses[i] = part.PoseAt(time, _poses[part.Parent]);
            else
                _poses[i] =
                    _joints[i] is { } joint && joint.IsAlive() && joint.SceneObject.ActiveInHierarchy
                        ? joint.LocalToWorld
                        : default;
        }
        return _poses;
    }

    /// <summary>Finds or makes the object of each joint, and puts it at rest. This happens by itself on creation.</summary>
    public void AttachJoints()
    {
        var parts = Model.Parts;
        _poses = new Matrix4x4[parts.Length];
        _joints = parts.Any(part => part.Joint is not null) ? new Transform?[parts.Length] : [];
        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i].Joint is not { } name)
                continue;
            var parent = _joints[parts[i].Parent] ?? Transform;
            var joint = _joints[i] =
                parent.Find(name) ?? new SceneObject(name, parent) { Layer = SceneObject.Layer }.Transform;
            joint.LocalPosition = parts[i].Placement.Translation;
        }
    }

    protected override void OnCreate()
    {
        _isCreated = true;
        if (Model is not null)
            AttachJoints();
    }
}
