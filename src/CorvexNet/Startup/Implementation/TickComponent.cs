/*
 * Passes each frame's unscaled time to the services in whole milliseconds: 0.0166 s becomes 17 ms,
 * 0.0004 s becomes zero.
 */
using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework.Implementation;

/// <summary>Ticks the services every frame.</summary>
internal sealed class TickComponent : SceneBehaviour
{
    public ITickable? Tickable { get; set; }

    protected override void Update() =>
        Tickable?.Tick(
            TimeSpan.FromMilliseconds(Math.Round(Time.UnscaledDelta * 1000.0, MidpointRounding.AwayFromZero))
        );
}
