using Tamsik.Objects;

namespace Tamsik.Audio;

/// <summary>
/// Where the mix is heard. While no listener is about, everything is heard as before; once listeners are about, the
/// mix is heard only while one of them is enabled. A listener is about from the first time its object is active until
/// it is destroyed.
/// </summary>
public sealed class AudioListener : SceneBehaviour
{
    private static int _count;
    private static int _enabledCount;
    private static volatile bool _isHeard = true;

    static AudioListener() => Engine.Stopped += () => Set(0, 0);

    /// <summary>Whether the mix reaches the speakers; the mixer reads it from its own thread.</summary>
    public static bool IsHeard => _isHeard;

    protected override void OnCreate() => Set(_count + 1, _enabledCount);

    protected override void OnEnable() => Set(_count, _enabledCount + 1);

    protected override void OnDisable() => Set(_count, _enabledCount - 1);

    protected override void OnDestroy() => Set(_count - 1, _enabledCount);

    private static void Set(int count, int enabledCount)
    {
        (_count, _enabledCount) = (count, enabledCount);
        _isHeard = count == 0 || enabledCount > 0;
    }
}
