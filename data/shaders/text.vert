// Letters arrive in world space, already coloured.
#include "vertex.glsl"

out vec2 uv;
flat out vec4 color;

void main()
{
    uv = aUv;
    color = aColor;
    project(aPosition);
}
