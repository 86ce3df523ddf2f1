namespace Workshop.Gallery;

/// <summary>A set of pictures for the gallery. Adding a class adds a folder and its contact sheet.</summary>
internal interface ISheet
{
    string Name { get; }

    /// <summary>For each picture: clears the studio, stages something and captures it.</summary>
    void Shoot(Studio studio);
}
