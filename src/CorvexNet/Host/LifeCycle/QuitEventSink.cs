using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework.Implementation;

/// <summary>Forwards the engine's notice that the game is quitting.</summary>
public sealed class QuitEventSink : SceneBehaviour
{
    public Action? Callback { get; set; }

    protected override void OnApplicationQuit() => Callback?.Invoke();
}
