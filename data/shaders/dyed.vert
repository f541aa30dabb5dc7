// Pure red takes _Color1, and pure blue _Color2.
#include "vertex.glsl"
#include "field.glsl"
#include "lamps.glsl"

uniform vec4 _Color1;
uniform vec4 _Color2;

out vec3 color;

void main()
{
    vec3 world = worldPoint(aPosition);
    vec3 own = aColor.g > 0.0 ? aColor.rgb : aColor.r * _Color1.rgb + aColor.b * _Color2.rgb;
    vec3 normal = worldNormal(aNormal), light = daylight(normal);
#ifdef HAS_LAMPS
    light += lamplight(world, normal);
#endif
    color = mix(own * light, _ColorFog.rgb, fog(world));
    project(world);
}
