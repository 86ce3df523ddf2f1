using System.Diagnostics.CodeAnalysis;

namespace Tamsik.Objects;

public static class Liveness
{
    /// <summary>False for null and for what has been destroyed. Use it for any reference kept across frames.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };
}
