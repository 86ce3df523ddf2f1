using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Gameplay.Park.Description;

/// <summary>A task, written as its type and the key of its target: "build cider_house".</summary>
public sealed record TaskDescription(TaskType Type, StructureDescription Target, ContentNode Place)
{
    internal static TaskDescription Read(ContentNode node, SectionDescription section)
    {
        if (
            node.Text?.Split(' ') is not [var verb, var key]
            || !Enum.TryParse<TaskType>(verb, ignoreCase: true, out var type)
        )
            throw node.Expected("build, welcome, upgrade, decorate or costume, and then a structure's key");
        // A later section may offer the upgrades and costumes of what an earlier one brought.
        var target = section
            .Land.Sections.Append(section)
            .SelectMany(each => each.Structures)
            .SelectMany(structure => structure.WithVersions)
            .FirstOrDefault(structure => structure.Key == key);
        return new(
            type,
            target
                ?? throw node.Error($"neither the section '{section.Key}' nor one before it has a structure '{key}'"),
            node
        );
    }
}
