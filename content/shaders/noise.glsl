// Soft blotches about a unit across, from 0 to 1. Made of waves, which a software rasteriser manages better than hashes or textures.
float blotches(vec2 p) {
    vec2 bent = p + 0.6 * sin(p.yx * vec2(1.7, 1.3) + vec2(0.0, 2.0));
    return 0.5 + 0.25 * (sin(bent.x * 2.3 + bent.y * 0.7) + sin(bent.y * 1.9 - bent.x * 0.9));
}
