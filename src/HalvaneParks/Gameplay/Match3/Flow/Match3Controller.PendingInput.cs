/*
 * Defines the record that carries one touch from its recognition to the fixed step that processes
 * it; its properties have no setters, so a decided swap cannot change while it waits.
 */
namespace HalvaneParks.Gameplay;

public sealed partial class Match3Controller
{
    public enum InputType
    {
        None = 0,
        Swap = 1,
        Tap = 2,
        DragEnd = 3,
    }

    /// <summary>The one input recorded between two fixed steps.</summary>
    public sealed class PendingInput
    {
        /// <summary>
        /// For inputs without a target: the tap and release handlers read Origin and leave
        /// Destination alone.
        /// </summary>
        public PendingInput(InputType type, Vector2Int origin)
            : this(type, origin, Vector2Int.Zero, isDrag: false) { }

        public PendingInput(InputType type, Vector2Int origin, Vector2Int destination, bool isDrag) =>
            (Type, Origin, Destination, IsDrag) = (type, origin, destination, isDrag);

        public InputType Type { get; }
        public Vector2Int Origin { get; }
        public Vector2Int Destination { get; }
        public bool IsDrag { get; }
    }
}
