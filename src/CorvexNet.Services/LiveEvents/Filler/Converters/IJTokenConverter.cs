using Newtonsoft.Json.Linq;

namespace Corvex.LiveOps.Serialization;

/// <summary>A converter whose written form is JSON.</summary>
public interface IJTokenConverter : IConverter<JToken>;
