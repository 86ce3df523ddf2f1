#include "screen.glsl"

#ifdef FRAGMENT
void main() { result = textureLod(_MainTex, uv, 0.0); }
#endif
