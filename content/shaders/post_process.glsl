// Bloom and depth of field. Passes: 0 prefilter, 1 down, 2 depth-of-field down, 3 up, 4 composite, 5 depth-of-field debug.
#pragma keywords _BLOOM _BLOOMOPTI _DOFDEPTH _DOFSCREEN
#include "daylight.glsl"
#include "screen.glsl"

#ifdef FRAGMENT
uniform sampler2D cameraDepth;
uniform vec2 _CameraClip;
uniform sampler2D _CamBloom;
uniform sampler2D _CamDof;
uniform vec4 _BloomFilter; // Threshold, threshold less knee, twice the knee, a quarter over the knee.
uniform float _BloomIntensity;
uniform float _BlurDelta = 1.0;  // The blur's step, in pixels of a picture 720 high.
uniform float _DOFFocus = 100.0; // The distance that is sharpest,
uniform float _DOFClear = 30.0;  // how far either side of it stays sharp,
uniform float _DOFBlur = 60.0;   // and how much further the blur takes to become full.
uniform vec4 _DOFScreenMask = vec4(0.0, 0.25, 0.7, 1.0); // Heights on screen: blurred, sharp, sharp, blurred.

// Four taps, each of which the filter spreads over four pixels.
vec3 box(sampler2D picture, vec2 reach) {
    vec2 across = vec2(reach.x, -reach.y);
    return 0.25 * (textureLod(picture, uv + reach, 0.0) + textureLod(picture, uv - reach, 0.0)
        + textureLod(picture, uv + across, 0.0) + textureLod(picture, uv - across, 0.0)).rgb;
}

vec2 blurStep() { return vec2(_MainTexel.x / _MainTexel.y, 1.0) * _BlurDelta / 720.0; }

vec3 bright(vec3 color) {
    float level = max(color.r, max(color.g, color.b));
    float knee = clamp(level - _BloomFilter.y, 0.0, _BloomFilter.z);
    return color * max(knee * knee * _BloomFilter.w, level - _BloomFilter.x) / max(level * (1.0 - _BloomFilter.x), 0.05);
}

float blurAmount() {
#if defined(_DOFDEPTH)
    float depth = textureLod(cameraDepth, uv, 0.0).r;
    float range = _CameraClip.x * _CameraClip.y / mix(_CameraClip.y, _CameraClip.x, depth);
    return clamp((abs(range - _DOFFocus) - _DOFClear) / max(_DOFBlur, 1e-3), 0.0, 1.0);
#elif defined(_DOFSCREEN)
    vec2 beyond = vec2(_DOFScreenMask.y - uv.y, uv.y - _DOFScreenMask.z);
    beyond /= max(_DOFScreenMask.yw - _DOFScreenMask.xz, 1e-3);
    return clamp(max(beyond.x, beyond.y), 0.0, 1.0);
#else
    return 0.0;
#endif
}

vec3 composite() {
    vec3 color = textureLod(_MainTex, uv, 0.0).rgb;
#if defined(_DOFDEPTH) || defined(_DOFSCREEN)
    // The sharp part of the picture, often most of it, need not read the blurred one.
    float blur = blurAmount();
    if (blur > 0.0)
        color = mix(color, box(_CamDof, blurStep()), blur);
#endif
    // By day every pale wall passes the threshold, and at full strength they would wash the picture out.
    vec3 strength = (1.0 - 0.6 * color) * _BloomIntensity * mix(0.12, 1.0, darkness());
#if defined(_BLOOM)
    color += strength * textureLod(_CamBloom, uv, 0.0).rgb;
#elif defined(_BLOOMOPTI)
    color += strength * bright(box(_CamBloom, 2.5 * _MainTexel));
#endif
    return color;
}

void main() {
#if PASS == 0
    result = vec4(bright(box(_CamBloom, _MainTexel)), 1.0);
#elif PASS == 1
    result = vec4(box(_CamBloom, _MainTexel), 1.0);
#elif PASS == 2
    result = vec4(box(_CamDof, blurStep()), 1.0);
#elif PASS == 3
    // Laid over the sharper level beneath, which keeps a bright core inside the wide glow.
    result = vec4(0.8 * box(_CamBloom, 0.5 * _MainTexel), 0.2);
#elif PASS == 4
    result = vec4(composite(), 1.0);
#else
    result = vec4(vec3(blurAmount()), 1.0);
#endif
}
#endif
