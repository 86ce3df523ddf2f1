using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework.Implementation;

/// <summary>Forwards the engine's notice that the game has been paused (true) or resumed.</summary>
public sealed class PauseEventSink : SceneBehaviour
{
    public Action<bool>? Callback { get; set; }

    protected override void OnApplicationPause(bool paused) => Callback?.Invoke(paused);
}
