namespace Tamsik.Rendering.Meshes;

/// <summary>How a surface answers light. The lit shader knows these numbers.</summary>
public enum Finish : byte
{
    Matte,

    /// <summary>Polished, with a highlight.</summary>
    Gloss,

    /// <summary>Lit from within after dark.</summary>
    Glow,

    /// <summary>Its own colour at full brightness, day and night.</summary>
    Shine,
    Water,

    /// <summary>Ground, mottled so that wide areas do not look bare.</summary>
    Turf,

    /// <summary>Glossy, and moved by the material's eye offset.</summary>
    Eye,

    /// <summary>Glass by day, lamplight after dark.</summary>
    Window,

    /// <summary>No surface at all, but light that is added to the picture after dark.</summary>
    Halo,
}
