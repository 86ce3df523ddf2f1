using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The hammer. Its animation says when it goes to its cell and when it is done.</summary>
public sealed class ToolHammer : ToolVisual
{
    public Vector3 MoveToPosition { get; set; }

    public void Move() => Transform.Position = MoveToPosition;

    public void OnActivateAnimDone() => Reset();
}
