// Like ground.vert, but it bends the plots a little out of true, and gives each a tone and a direction of its own.
#include "vertex.glsl"
#include "field.glsl"

out vec4 paint;
out vec4 place;
out vec4 maps;                 // the place within the plot, then on the lightmap
out float sunlit;
flat out float facet;

void main()
{
    vec3 world = worldPoint(aPosition);
    world.xz += vec2(0.45, 0.3) * sin(world.zx * vec2(0.55, 0.3) + world.xz * vec2(0.4, 0.25));
    facet = fract(sin(dot(worldPoint(vec3(0.0)).xz, vec2(12.9898, 78.233))) * 437.585) * 2.0 - 1.0;
    paint = aColor;
    place = vec4(world, fog(world));
    maps = vec4(facet > 0.3 ? aPosition.zx : aPosition.xz, world.xz * _LightmapMul.xy);
    sunlit = max(dot(worldNormal(aNormal), _ToSun), 0.0);
    project(world);
}
