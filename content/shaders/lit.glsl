// Models: a warm sun, cool shadows and distance fog. Pass 0 draws colour, pass 1 the shadow map, pass 2 the halos of lamps.
// With _COARSE_SURFACES turf is plain and water is mottled at the corners of its triangles rather than at every pixel.
#pragma keywords _FOG_OF_WAR _REVEAL _PULSE_ON _HARD_SHADOWS _SOFT_SHADOWS _COARSE_SURFACES
#include "daylight.glsl"
#include "noise.glsl"

// The values of the engine's Finish.
const int GLOSS = 1, GLOW = 2, SHINE = 3, WATER = 4, TURF = 5, EYE = 6, WINDOW = 7;

#if PASS == 0 && (defined(_HARD_SHADOWS) || defined(_SOFT_SHADOWS))
#define SHADOWED
#endif

uniform float _Time;
uniform vec3 _CameraPosition;
uniform vec3 _SunDirection;
uniform vec3 _SunColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;      // Start, and one over the depth.
uniform vec3 _ShadowMetrics; // A texel in the world, a texel in the map, and the shadow distance.

uniform vec3 _AmbientColor = vec3(0.8, 0.8, 0.82);
uniform vec3 _ShadowColor = vec3(0.8, 0.86, 1.0);
uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 1.0);

// Turf is faintly mottled; water has bright ripples that wander. Most surfaces are neither, and the waves are dear in a
// software rasteriser.
vec3 weathered(vec3 color, vec2 ground, float water, float turf) {
    if (water + turf == 0.0)
        return color;
    float mottle = blotches(ground * mix(0.13, 0.62, water) + water * _Time * 0.35);
    color *= 1.0 + (turf * 0.045 + water * 0.1) * (smoothstep(0.3, 0.7, mottle) - 0.5);
    return color + water * smoothstep(0.8, 0.86, mottle) * 0.2 * _AmbientColor;
}

#ifdef VERTEX
#define VARYING out
#else
#define VARYING in
#endif
VARYING vec3 world;
#if PASS == 0
VARYING vec3 shaded;
VARYING vec3 sunlit;
VARYING vec4 shadowPoint; // Its w is how much the shadow map counts here.
VARYING vec4 traits;      // How much of water and of turf, how squarely the sun strikes, and the fog.
#elif PASS == 2
VARYING vec3 halo;
#endif

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec3 paint;
layout(location = 3) in vec2 finishAndPart;

uniform mat4 viewProjection;
uniform mat4 toShadow;
uniform vec4 parts[192];
uniform vec2 Vector2_42CD5864; // The eye offset.

#if PASS == 0
void light(int finish, vec3 n) {
    vec3 toEye = normalize(_CameraPosition - world);
    // Depth rather than distance, because only depth can be interpolated across a wide triangle.
    float range = gl_Position.w;
    float facing = dot(n, -_SunDirection);

    vec3 albedo = paint * _Color.rgb;
    vec3 sky = _AmbientColor * mix(vec3(1.06, 1.0, 0.92), vec3(0.98), 0.5 + 0.5 * n.y) * (1.0 + 0.09 * facing);
    shaded = albedo * sky * _ShadowColor;
    sunlit = albedo * (sky + _SunColor * _LightIntensity * 0.31 * max(facing, 0.0));
    if (finish == GLOSS || finish == EYE)
        sunlit += _SunColor * _LightIntensity * 0.4 * pow(max(dot(n, normalize(toEye - _SunDirection)), 0.0), 14.0);

    float night = darkness();
    float glow = finish == SHINE ? 1.0 : finish == GLOW || finish == WINDOW ? night : 0.0;
    vec3 lamp = finish == WINDOW ? vec3(1.0, 0.84, 0.42) : min(albedo * 1.15 + 0.05 * night, 1.0);
    shaded = mix(shaded, lamp, glow);
    sunlit = mix(sunlit, lamp, glow);

    traits = vec4(finish == WATER, finish == TURF, smoothstep(-0.05, 0.3, facing), (range - _FogRange.x) * _FogRange.y);
#ifdef _COARSE_SURFACES
    // Across the wide triangles of the ground the mottle of turf would show their edges.
    shaded = weathered(shaded, world.xz, traits.x, 0.0);
    sunlit = weathered(sunlit, world.xz, traits.x, 0.0);
#endif

    // Looking the shadow up a little off the surface keeps the surface from shading itself.
    vec3 lifted = world + (n * 2.0 - _SunDirection) * _ShadowMetrics.x;
    shadowPoint = vec4((toShadow * vec4(lifted, 1.0)).xyz, (_ShadowMetrics.z - range) / (0.15 * _ShadowMetrics.z + 1e-3));
}
#endif

void main() {
    int finish = int(finishAndPart.x);
    int first = 3 * int(finishAndPart.y);
    mat3x4 pose = mat3x4(parts[first], parts[first + 1], parts[first + 2]);
    world = vec4(position + vec3(finish == EYE ? Vector2_42CD5864 : vec2(0.0), 0.0), 1.0) * pose;
    gl_Position = viewProjection * vec4(world, 1.0);
#if PASS == 0
    light(finish, normalize(vec4(normal, 0.0) * pose + 1e-9));
#elif PASS == 2
    halo = paint;
#endif
}
#endif

#ifdef FRAGMENT
uniform float _FogOfWar;
uniform float _Reveal;
uniform float _RevealBorderSize = 1.0;
uniform vec4 _RevealBorderColor = vec4(1.0, 0.85, 0.4, 1.0);
uniform sampler2D _RevealNoiseTex;
uniform float _RevealNoiseSpeed = 1.0;
uniform float _RevealNoiseScale = 0.5;
uniform float _RevealFeathering = 2.0;
uniform float _RevealMaxHeight = 30.0;
uniform float _RevealMinHeight;
uniform float _RevealPosY;

// How far this point is above the ragged line that sweeps down a new building.
float aboveReveal() {
    vec2 p = (world.xz + 0.4 * world.y) * _RevealNoiseScale + _Time * _RevealNoiseSpeed;
    float ragged = blotches(p) * texture(_RevealNoiseTex, p).r * _RevealFeathering;
    float line = mix(_RevealMaxHeight, _RevealMinHeight - _RevealFeathering - _RevealBorderSize, _Reveal);
    return world.y - _RevealPosY - line - ragged;
}

#if PASS == 1
void main() {
#ifdef _REVEAL
    if (aboveReveal() < 0.0) discard;
#endif
}
#elif PASS == 2
out vec4 result;

// Eases out towards its rim, and covers nothing.
void main() {
    result = vec4(halo * max(halo.r, max(halo.g, halo.b)) * 0.6 * darkness() * (1.0 - _FogOfWar), 0.0);
}
#else
out vec4 result;

uniform sampler2DShadow shadowMap;
uniform float _DarkenValue;
uniform float _Pulse;
uniform vec3 _FogOfWarCenter;
uniform float _FogOfWarRadius;
uniform vec4 _FogOfWarBorderColor;
uniform float _FogOfWarBorderSize = 1.0;
uniform vec3 _FogOfWarColor1 = vec3(0.9, 0.93, 0.98);
uniform vec3 _FogOfWarColor2 = vec3(0.62, 0.69, 0.84);

float sunshine() {
#ifdef SHADOWED
#ifdef _SOFT_SHADOWS
    vec3 a = vec3(1.1, 0.45, 0.0) * _ShadowMetrics.y, b = vec3(-a.y, a.x, 0.0), p = shadowPoint.xyz;
    float open = 0.25 * (texture(shadowMap, p + a) + texture(shadowMap, p - a) + texture(shadowMap, p + b) + texture(shadowMap, p - b));
#else
    float open = texture(shadowMap, shadowPoint.xyz);
#endif
    vec2 fromMiddle = abs(shadowPoint.xy - 0.5);
    return max(fromMiddle.x, fromMiddle.y) < 0.5 ? mix(1.0, open, clamp(shadowPoint.w, 0.0, 1.0)) : 1.0;
#else
    return 1.0;
#endif
}

vec3 underFogOfWar(vec3 color) {
    float billow = blotches(world.xz * 0.07 + _Time * 0.06);
    float outside = distance(world.xz, _FogOfWarCenter.xz) - _FogOfWarRadius;
    vec3 mist = mix(_FogOfWarColor2, _FogOfWarColor1, clamp(0.35 * billow + 1.1 * dot(color, vec3(0.3, 0.55, 0.15)) - 0.25, 0.0, 1.0));
    float border = _FogOfWarRadius > 0.0 ? max(1.0 - abs(outside) / max(_FogOfWarBorderSize, 1e-3), 0.0) : 0.0;
    color = mix(color, mist, 0.88 * _FogOfWar * step(0.0, outside));
    return mix(color, _FogOfWarBorderColor.rgb, border * _FogOfWarBorderColor.a);
}

// A speaker who is not talking steps back: greyer, and darker by as much as its colour can lose, so that a dark figure
// at night (a black cat at dusk) keeps its face and its outline rather than going black.
vec3 dimmed(vec3 color, float amount) {
    float light = dot(color, vec3(0.3, 0.55, 0.15));
    vec3 faded = mix(color, vec3(light), 0.4) * mix(1.0, 0.5, smoothstep(0.05, 0.5, light));
    return mix(color, faded, amount);
}

void main() {
    vec3 color = mix(shaded, sunlit, traits.z * sunshine());
#ifndef _COARSE_SURFACES
    color = weathered(color, world.xz, traits.x, traits.y);
#endif
#ifdef _REVEAL
    float above = aboveReveal();
    if (above < 0.0) discard;
    color = mix(color, _RevealBorderColor.rgb, _RevealBorderColor.a * (1.0 - smoothstep(0.5, 1.0, above / max(_RevealBorderSize, 1e-3))));
#endif
#ifdef _PULSE_ON
    color += _Pulse * (0.11 + 0.11 * sin(_Time * 5.0)) * vec3(1.0, 0.95, 0.75);
#endif
#ifdef _FOG_OF_WAR
    color = underFogOfWar(color);
#endif
    color = mix(dimmed(color, _DarkenValue), _FogColor, clamp(traits.w, 0.0, 1.0));
    result = vec4(color, 1.0) * _Color.a;
}
#endif
#endif
