// Buildings, rocks and trees. A colour that is not opaque is foliage: it only shades the month's colour of leaves.
#include "vertex.glsl"
#include "field.glsl"
#include "lamps.glsl"

uniform vec4 _ColorLeaves;
uniform vec4 _ColorTurnedLeaves;

out vec3 color;

void main()
{
    vec3 world = worldPoint(aPosition);
    vec3 normal = worldNormal(aNormal);
    vec3 own = aColor.rgb * aTint.rgb;
    if (aColor.a < 0.99)
    {
        // Each tree draws its own colour, and the alpha sets one crown of it apart from the next.
        float lot = fract(dot(worldPoint(vec3(0.0)).xz, vec2(0.371, 0.713)) + aColor.a * 2.0);
        own *= mix(_ColorLeaves.rgb, _ColorTurnedLeaves.rgb, lot);
    }
    vec3 light = daylight(normal) + (aColor.a < 0.99 ? vec3(0.0) : bounced(normal));
#ifdef HAS_LAMPS
    light += lamplight(world, normal);
#endif
    color = mix(snowedOn(own, normal) * light, _ColorFog.rgb, fog(world));
    project(world);
}
