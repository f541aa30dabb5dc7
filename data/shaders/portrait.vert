// As textured.vert, with the renderer's opacity apart: a portrait's tint gives the colour of its border and no alpha.
#include "vertex.glsl"

uniform vec2 _Tiling;
uniform vec2 _Offset;

out vec2 uv;
out vec4 color;
out float opacity;

void main()
{
    uv = aUv * _Tiling + _Offset;
    color = aColor * aTint;
    opacity = aInstance.y;
    project(worldPoint(aPosition));
}
