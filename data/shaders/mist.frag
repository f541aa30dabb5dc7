// Two copies of the pattern drift across each other.
#include "scene.glsl"

uniform sampler2D _MainTex;

in vec2 uv;
out vec4 pixel;

void main()
{
    float billow = texture(_MainTex, uv + _Time * vec2(0.006, 0.002)).r + texture(_MainTex, uv.yx - _Time * vec2(0.003, 0.004)).r;
    pixel = vec4(vec3(smoothstep(0.6, 1.4, billow)), 1.0);
}
