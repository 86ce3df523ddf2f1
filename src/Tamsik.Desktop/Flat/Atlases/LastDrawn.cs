namespace Tamsik.Desktop.Flat.Atlases;

/// <summary>
/// The frame in which something on each texture was last drawn. The frames are counted in 64 bits: a 32-bit count runs
/// out after 414 days at 60 frames a second, and from there on a texture drawn a moment ago would count as drawn the
/// longest ago.
/// </summary>
/// <param name="frame">The frame to count on from.</param>
internal sealed class LastDrawn(long frame = 0)
{
    private readonly Dictionary<uint, long> _drawnIn = [];

    public long Frame { get; private set; } = frame;

    public void NextFrame() => Frame++;

    public void Drawn(uint texture) => _drawnIn[texture] = Frame;

    /// <summary>The texture drawn longest ago, unless that was in this frame or the last, whose pictures stay.</summary>
    public uint? Stalest()
    {
        if (_drawnIn.Count == 0)
            return null;
        var (texture, drawnIn) = _drawnIn.MinBy(pair => pair.Value);
        return drawnIn >= Frame - 1 ? null : texture;
    }

    public void Forget(uint texture) => _drawnIn.Remove(texture);

    public void Clear() => _drawnIn.Clear();
}
