using Tamsik.Objects;

namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Marks the object that holds a menu's sound sources.</summary>
public sealed class MenuSoundController : SceneBehaviour;
