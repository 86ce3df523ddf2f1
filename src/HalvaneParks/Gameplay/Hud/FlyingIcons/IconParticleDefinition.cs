namespace HalvaneParks.Gameplay.UI;

/// <summary>An icon to fly, with whatever the flow that chooses its target needs to know.</summary>
public sealed class IconParticleDefinition(IconParticleName name)
{
    private Dictionary<string, object?>? _args;

    public IconParticleName Name => name;

    public IconParticleDefinition SetArg(string argName, object? value)
    {
        (_args ??= [])[argName] = value;
        return this;
    }

    public T? GetArg<T>(string argName) => _args?.GetValueOrDefault(argName) is T value ? value : default;
}
