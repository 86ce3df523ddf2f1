// Reveals a piece in soft blotches as _DissolveAmount falls from 1 (hidden) to 0 (whole). Unset, it shows the piece whole.
// The blotches lie in screen space, so a spread over several cells reads as one patch; _DissolveTex_Offset shifts them so
// that spreads from different cells differ.
uniform float _DissolveAmount;
uniform vec4 _DissolveTex_Offset;

float blotches(vec2 p) {
    vec2 bent = p + 0.6 * sin(p.yx * vec2(1.7, 1.3) + vec2(0.0, 2.0));
    return 0.5 + 0.25 * (sin(bent.x * 2.3 + bent.y * 0.7) + sin(bent.y * 1.9 - bent.x * 0.9));
}

vec4 effect(vec4 color, vec2 uv) {
    float pattern = blotches(gl_FragCoord.xy / 14.0 + _DissolveTex_Offset.xy * 9.0);
    float reach = pattern * 0.84 + 0.08;
    return color * smoothstep(_DissolveAmount - 0.08, _DissolveAmount + 0.08, reach);
}
