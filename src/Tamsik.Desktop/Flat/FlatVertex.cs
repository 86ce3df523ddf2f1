using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Flat;

/// <summary>A corner as the flat shader reads it.</summary>
/// <param name="Position">In clip space.</param>
/// <param name="Uvs">The place in the texture, then the place in the picture.</param>
/// <param name="Tint">Premultiplied.</param>
/// <param name="Switches">1 or 0 each: whether it is greyed, and whether the texture is yet to be premultiplied.</param>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct FlatVertex(Vector4 Position, Vector4 Uvs, Vector4 Tint, Vector2 Switches);
