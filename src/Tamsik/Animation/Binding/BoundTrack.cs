using Tamsik.Animation.Clips;

namespace Tamsik.Animation.Binding;

/// <summary>A track together with the property that it drives on one object.</summary>
internal readonly record struct BoundTrack(Track Track, Channel Channel);
