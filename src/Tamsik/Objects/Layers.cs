namespace Tamsik;

/// <summary>Numbers the 32 layers by which cameras and rays choose objects. A name gets its number at first use.</summary>
public static class Layers
{
    public const int Default = 0;

    private const int Capacity = 32;

    private static readonly List<string> Names = ["Default"];

    public static int Of(string name)
    {
        if (Names.IndexOf(name) is >= 0 and var layer)
            return layer;
        if (Names.Count == Capacity)
            throw new InvalidOperationException(
                $"There is no room for the layer '{name}' beside {string.Join(", ", Names)}."
            );
        Names.Add(name);
        return Names.Count - 1;
    }
}
