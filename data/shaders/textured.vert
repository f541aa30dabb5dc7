#include "vertex.glsl"

uniform vec2 _Tiling;
uniform vec2 _Offset;

out vec2 uv;
out vec4 color;

void main()
{
    uv = aUv * _Tiling + _Offset;
    color = aColor * aTint;
    project(worldPoint(aPosition));
}
