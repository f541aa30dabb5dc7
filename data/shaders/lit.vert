// Faces are flat, so light and haze are worked out once for each vertex.
#include "vertex.glsl"

out vec3 color;

void main()
{
    vec3 world = worldPoint(aPosition);
    color = mix(aColor.rgb * aTint.rgb * daylight(worldNormal(aNormal)), _HazeColor, haze(world));
    project(world);
}
