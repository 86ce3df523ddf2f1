namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays one-shot sounds in a scene that has only menus.</summary>
public sealed class MenuSoundSource : SoundSource;
