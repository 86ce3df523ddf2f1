using Tamsik;

namespace Workshop.Gallery;

/// <summary>A set of pictures for the gallery. Adding a class adds a folder and its contact sheet.</summary>
internal interface ISheet
{
    string Name { get; }

    /// <summary>For each picture: clears the studio, stages something and captures it.</summary>
    void Shoot(Studio studio);

    /// <summary>How the contact sheet lays the pictures out.</summary>
    (int Columns, Vector2Int? PictureSize) Layout => (4, null);
}
