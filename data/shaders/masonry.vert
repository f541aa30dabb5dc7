#include "vertex.glsl"
#include "field.glsl"
#include "lamps.glsl"

out vec3 color;
out vec2 face;                 // along the wall, and up it
out vec2 ground;               // where it lies, for what is level
out float clear;
flat out float upright;

void main()
{
    vec3 world = worldPoint(aPosition);
    vec3 normal = worldNormal(aNormal);
    upright = step(normal.y, 0.9);
    face = vec2(dot(world.xz, normalize(vec2(normal.z, -normal.x) + 0.0001)), world.y);
    ground = world.xz;
    clear = 1.0 - fog(world);

    vec3 mossy = mix(aColor.rgb * vec3(0.72, 0.78, 0.7), aColor.rgb, smoothstep(-0.5, 3.0, aPosition.y));
    vec3 light = daylight(normal) + bounced(normal);
#ifdef HAS_LAMPS
    light += lamplight(world, normal);
#endif
    color = snowedOn(mossy, normal) * light;
    project(world);
}
