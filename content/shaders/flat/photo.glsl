// Shows the photo that was last taken or loaded, cropped to an image whose width over height is _ImageRatio.
uniform sampler2D _PhotoTex;
uniform float _ImageRatio;

vec4 effect(vec4 color, vec2 uv) {
    vec2 size = vec2(textureSize(_PhotoTex, 0));
    float excess = _ImageRatio > 0.0 ? size.x / size.y / _ImageRatio : 1.0;
    vec2 shown = min(vec2(1.0 / excess, excess), 1.0);
    return vec4(texture(_PhotoTex, 0.5 + (uv - 0.5) * shown).rgb, 1.0) * color;
}
