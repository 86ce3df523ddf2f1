// Three colours at three heights, from 0 straight down through 0.5 on the horizon to 1 overhead, and drifting clouds.
#include "noise.glsl"

#ifdef VERTEX
uniform mat4 viewProjection;
out vec3 direction;

void main() {
    gl_Position = vec4(vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0, 1.0, 1.0);
    vec4 far = inverse(viewProjection) * vec4(gl_Position.xy, 0.0, 1.0);
    direction = far.xyz / far.w;
}
#else
in vec3 direction;
out vec4 result;

uniform float _Time;
uniform vec3 _GradientTopColor = vec3(0.31, 0.66, 0.96);
uniform vec3 _GradientMidColor = vec3(0.58, 0.83, 0.99);
uniform vec3 _GradientBotColor = vec3(0.84, 0.93, 0.98);
uniform float _GradientTopValue = 0.72;
uniform float _GradientMidValue = 0.57;
uniform float _GradientBotValue = 0.5;
uniform float _TexOpacity = 0.85;

float ramp(float from, float to, float value) { return clamp((value - from) / max(to - from, 1e-4), 0.0, 1.0); }

void main() {
    vec3 view = normalize(direction);
    float height = 0.5 + 0.5 * view.y;
    vec3 color = mix(_GradientBotColor, _GradientMidColor, ramp(_GradientBotValue, _GradientMidValue, height));
    color = mix(color, _GradientTopColor, ramp(_GradientMidValue, _GradientTopValue, height));

    vec2 overhead = view.xz / (abs(view.y) + 0.22) * 1.5 + _Time * 0.012;
    float cloud = 0.7 * blotches(overhead) + 0.3 * blotches(overhead * 3.1);
    cloud = smoothstep(0.62, 0.72, cloud) * smoothstep(0.02, 0.12, view.y);
    result = vec4(mix(color, min(_GradientBotColor * 1.15 + 0.04, 1.0), cloud * _TexOpacity), 1.0);
}
#endif
