// Tints a level's scenery by the time of day: 0 is noon, 0.5 a low sun and 1 night.
// The material's own time counts if it has been given one, and otherwise the scene's.
uniform float _M3DayTime;
uniform float _DayTime;

vec4 effect(vec4 color, vec2 uv) {
    float dusk = 2.0 * (_M3DayTime > 0.0 ? _M3DayTime : _DayTime);
    vec3 lowSun = color.rgb * vec3(0.95, 0.74, 0.72) + vec3(0.2, 0.06, 0.0) * color.a;
    vec3 night = color.rgb * vec3(0.26, 0.3, 0.52) + vec3(0.03, 0.02, 0.08) * color.a;
    return vec4(mix(mix(color.rgb, lowSun, min(dusk, 1.0)), night, clamp(dusk - 1.0, 0.0, 1.0)), color.a);
}
