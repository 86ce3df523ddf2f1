using Tamsik.Objects;

namespace HalvaneParks.DevTools.PhotoTest;

/// <summary>Part of the debug layouts; it has no behaviour in this build.</summary>
public sealed class SlotButtonGeneraterAndUpdate : SceneBehaviour;
