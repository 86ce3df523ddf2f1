using System.Security.Cryptography;
using System.Text;
using Match3Engine.Levels;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Match3Engine;

// A level as it is written in content; docs/levels.md describes it.
public sealed partial class LevelData : IContentFillable
{
    /// <summary>The tool or booster, by its name in the roadmap, whose unlock a level was written for.</summary>
    public const string WrittenForKey = "writtenFor";

    /// <summary>The seeds of the three streams that one number of a level's <c>seeds</c> stands for.</summary>
    public static (int Generator, int Utility, int Metagame) ExpandSeed(int seed) =>
        (seed, seed + 1_000_003, seed + 2_000_003);

    void IContentFillable.Fill(ContentNode node, ContentReader reader)
    {
        Filename = Name;
        Guid = new Guid(SHA256.HashData(Encoding.UTF8.GetBytes(Name))[..16]).ToString();
        // What a level was written for is the content check's, and the game has no use for it.
        reader.FillMembers(this, node.Without("board", "legend", "seeds", WrittenForKey));

        foreach (
            var (generator, utility, metagame) in (
                node["seeds"] is { } seeds ? reader.Read<List<int>>(seeds) : []
            ).Select(ExpandSeed)
        )
        {
            GeneratorSeeds.Add(generator);
            UtilitySeeds.Add(utility);
            MetagameSeeds.Add(metagame);
        }

        var ownSigns = node["legend"] is { } legend ? reader.Read<Dictionary<string, CellSign>>(legend) : [];
        new BoardReader(this, reader.Library.Get<LevelLegend>(LevelLegend.StandardId), ownSigns).Read(
            node.Require("board")
        );
    }
}
