// Takes the stairs out of edges by blurring along them, never across.
#include "screen.glsl"

#ifdef FRAGMENT
vec3 colorAt(vec2 offset) { return textureLod(_MainTex, uv + offset * _MainTexel, 0.0).rgb; }

void main() {
    const vec3 luma = vec3(0.3, 0.55, 0.15);
    float rising = dot(colorAt(vec2(0.5, 0.5)) - colorAt(vec2(-0.5, -0.5)), luma);
    float falling = dot(colorAt(vec2(0.5, -0.5)) - colorAt(vec2(-0.5, 0.5)), luma);
    vec2 along = vec2(falling - rising, rising + falling);
    along *= smoothstep(0.02, 0.08, length(along)) * 0.7 / max(length(along), 1e-4);
    result = vec4((colorAt(along) + colorAt(-along)) / 2.0, 1.0);
}
#endif
