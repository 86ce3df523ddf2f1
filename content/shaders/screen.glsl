// The vertex stage of every shader that covers its whole target.

#ifdef VERTEX
out vec2 uv;

void main() {
    uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(uv * 2.0 - 1.0, 1.0, 1.0);
}
#else
in vec2 uv;
out vec4 result;

uniform sampler2D _MainTex;
uniform vec2 _MainTexel;
#endif
