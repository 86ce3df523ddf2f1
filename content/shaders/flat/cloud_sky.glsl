// The sky between the park and a level, in the day cycle's colours. The sprite's brightness says where the clouds are.
uniform vec4 _TransitionColorTop;
uniform vec4 _TransitionColorBot;
uniform vec4 _CloudColorTop;
uniform vec4 _CloudColorBot;

// A colour that nothing has set yet is transparent.
vec3 orElse(vec4 color, vec3 byDay) { return mix(byDay, color.rgb, color.a); }

vec4 effect(vec4 color, vec2 uv) {
    vec3 sky = mix(orElse(_TransitionColorBot, vec3(0.58, 0.83, 0.99)), orElse(_TransitionColorTop, vec3(0.31, 0.66, 0.96)), uv.y);
    vec3 cloud = mix(orElse(_CloudColorBot, vec3(0.84, 0.93, 0.98)), orElse(_CloudColorTop, vec3(1.0)), uv.y);
    return vec4(sky * (color.a - color.g) + cloud * color.g, color.a);
}
