namespace Corvex.LiveOps.Serialization;

/// <summary>Makes a converter when it is first needed.</summary>
public interface IConverterFactory
{
    IJTokenConverter Create();
}
