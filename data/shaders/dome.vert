#include "vertex.glsl"

out vec3 way;

void main()
{
    way = aPosition;
    project(worldPoint(aPosition));
}
