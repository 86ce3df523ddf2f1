namespace Tamsik.Desktop.Flat.Atlases;

/// <summary>Where a picture lies in a texture: the coordinates of its bottom left corner, and the way to its top right.</summary>
internal readonly record struct Region(uint Texture, Vector2 Origin, Vector2 Extent, bool IsPremultiplied = true);
