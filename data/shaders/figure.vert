#include "vertex.glsl"
#include "lamps.glsl"

// Small figures must read from every side, so the faces that look at the camera get some light of their own.
const float Fill = 0.25;

out vec2 uv;
out vec3 light;
out vec3 mist;

void main()
{
    vec3 world = worldPoint(aPosition), normal = worldNormal(aNormal);
    float lost = haze(world), fill = Fill * max(-(mat3(_View) * normal).z, 0.0);
    uv = aUv;
    // A colour without alpha is a horse's coat: the material says which.
    vec3 lit = min(daylight(normal) + fill, vec3(1.15));
#ifdef HAS_LAMPS
    lit += lamplight(world, normal);
#endif
    light = aColor.rgb * mix(aTint.rgb, vec3(1.0), aColor.a) * lit * (1.0 - lost);
    mist = _HazeColor * lost;
    project(world);
}
