using Tamsik;
using Tamsik.Objects;

namespace Ebrisk;

/// <summary>Marks the one object that carries the app's long-lived behaviours through every scene change.</summary>
public sealed class GlobalContext : SceneBehaviour
{
    static GlobalContext() => Engine.Stopped += () => (Instance, IsReady) = (null, false);

    public static GlobalContext? Instance { get; private set; }

    /// <summary>A latch that the match-3 scene sets when it starts to load.</summary>
    public static bool IsReady { get; set; }

    protected override void OnCreate() => Instance = this;
}
