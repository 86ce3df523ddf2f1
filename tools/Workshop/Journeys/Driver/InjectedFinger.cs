using System.Numerics;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>Reports touches straight to the engine, as a window would.</summary>
internal sealed class InjectedFinger : IFinger
{
    public bool IsSettled => InputFeed.IsDrained;

    public void Press(Vector2 position) => InputFeed.Press(position);

    public void Move(Vector2 position) => InputFeed.Move(position);

    public void Release(Vector2 position) => InputFeed.Release(position);
}
