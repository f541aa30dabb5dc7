// Faces are flat, so light and haze are worked out once for each vertex.
#include "vertex.glsl"
#include "lamps.glsl"

out vec3 color;

void main()
{
    vec3 world = worldPoint(aPosition), normal = worldNormal(aNormal);
    vec3 light = daylight(normal);
#ifdef HAS_LAMPS
    light += lamplight(world, normal);
#endif
    color = mix(aColor.rgb * aTint.rgb * light, _HazeColor, haze(world));
    project(world);
}
