using Tamsik.Objects;

namespace Tamsik.Animation.Binding;

/// <summary>One animatable property of one component, seen as four numbers.</summary>
internal sealed class Channel(Component owner, Func<Vector4> read, Action<Vector4> write)
{
    /// <summary>Set for angles, which blend the short way round.</summary>
    public bool IsAngle { get; init; }

    public static Channel Of(Component owner, Func<float> read, Action<float> write) =>
        new(owner, () => new Vector4(read()), value => write(value.X));

    public Vector4 Read() => owner.IsAlive() ? read() : default;

    public void Write(Vector4 value)
    {
        if (owner.IsAlive())
            write(value);
    }

    public Vector4 Blend(Vector4 from, Vector4 to, float weight)
    {
        if (IsAngle)
            from += 360 * Vector4.Round((to - from) / 360);
        return weight >= 1 ? to : Vector4.Lerp(from, to, weight);
    }
}
