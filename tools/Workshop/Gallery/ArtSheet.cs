/*
 * Lays sprites out as labelled cells of a grid and captures a picture for up to sixty of them.
 * Shoot groups the sprites by the folder part of their names, cuts each group into chunks and
 * hands every chunk to Stage, which clears the studio first so that no cells remain from the chunk
 * before.
 */
using System.Numerics;
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace Workshop.Gallery;

/// <summary>Every sprite, a folder to a picture.</summary>
internal sealed class ArtSheet : ISheet
{
    private const int MostToAPicture = 60;

    private static readonly Vector2 Page = new(1880, 1040);

    public string Name => "art";

    public static void Stage(Studio studio, IReadOnlyList<Sprite> sprites)
    {
        Studio.Clear();
        var page = studio.Content.Get<Template>("gallery/art_page").Instantiate(studio.AddCanvas());
        var grid = page.RequireComponent<GridLayout>();
        // Picks the columns so that cells come out nearly square: 60 sprites give sqrt(60 * 1880 /
        // 1040) = 10.4, so 11 columns and 6 rows of about 171 by 173. The minimum matters for
        // small folders, as one sprite would otherwise get 2 columns.
        grid.Columns = Math.Min(sprites.Count, (int)MathF.Ceiling(MathF.Sqrt(sprites.Count * Page.X / Page.Y)));
        grid.CellSize = Page / new Vector2(grid.Columns, MathF.Ceiling((float)sprites.Count / grid.Columns));
        foreach (var sprite in sprites)
        {
            var cell = studio.Content.Get<Template>("gallery/art_cell").Instantiate(page.Transform);
            cell.GetComponentInChildren<Image>()!.Sprite = sprite;
            cell.GetComponentInChildren<Label>()!.Text = Path.GetFileName(sprite.Name);
        }
    }

    public void Shoot(Studio studio)
    {
        foreach (var folder in studio.Content.All<Sprite>().GroupBy(sprite => Path.GetDirectoryName(sprite.Name)))
        foreach (var (index, sprites) in folder.Chunk(MostToAPicture).Index())
        {
            Stage(studio, sprites);
            studio.Capture($"{folder.Key}-{index + 1}", seconds: 0);
        }
    }
}
