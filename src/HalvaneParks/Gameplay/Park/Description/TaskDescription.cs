using Tamsik.Content;

namespace HalvaneParks.Gameplay;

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
        var target = section
            .Structures.SelectMany(structure => structure.WithVersions)
            .FirstOrDefault(structure => structure.Key == key);
        return new(type, target ?? throw node.Error($"the section '{section.Key}' has no structure '{key}'"), node);
    }
}
