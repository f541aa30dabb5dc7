#include "vertex.glsl"

uniform vec4 _TintColor;       // mid grey shows the picture as it is

out vec2 uv;
out vec4 color;

void main()
{
    uv = aUv;
    color = 2.0 * _TintColor;
    project(worldPoint(aPosition + vec3(0.0, 0.47, -0.1)));
}
