// Like ground.vert, but it bends the plots a little out of true, gives each a tone of its own, and grows the rice.
#include "vertex.glsl"
#include "field.glsl"

uniform vec4 _ColorRice;       // its alpha is how far it has grown
uniform vec4 _ColorPaddy;
uniform vec4 _ColorGrass;

out vec4 paint;                // its alpha marks the plot's floor
out vec4 place;
out vec4 maps;                 // the place within the plot, then on the lightmap
out float sunlit;
flat out float facet;

const float Spacing = 0.68;
const vec3 Earth = vec3(0.66, 0.56, 0.38);

float lot(vec2 at) { return fract(sin(dot(at, vec2(12.9898, 78.233))) * 437.585); }

void main()
{
    vec2 plot = worldPoint(vec3(0.0)).xz;
    facet = lot(plot) * 2.0 - 1.0;
    vec3 local = aPosition;
    sunlit = max(dot(worldNormal(aNormal), _ToSun), 0.0);
    paint = vec4(mix(mix(_ColorGrass.rgb, Earth, aColor.b * (1.0 - 0.7 * _SnowCover)), _ColorPaddy.rgb, aColor.r), aColor.r);

    if (aColor.g > 0.5)
    {
        vec2 root = vec2(floor(local.x / Spacing) + 0.5, round(local.z / Spacing)) * Spacing;
        float own = lot(root + plot), size = (0.25 + _ColorRice.a) * (0.85 + 0.25 * own + 0.1 * facet);
        vec2 spread = mat2(cos(own * 9.0), sin(own * 9.0), -sin(own * 9.0), cos(own * 9.0)) * (local.xz - root) * 1.35;
        spread.x += 0.1 * local.y * sin(1.7 * _Time + 0.6 * (plot.x + root.x + root.y));
        paint.rgb = _ColorRice.rgb * (0.68 + 0.6 * local.y + 0.08 * facet + 0.1 * own);
        sunlit = _ToSun.y;
        local = vec3(root.x, 0.06, root.y) + vec3(spread.x, 0.45 * local.y, spread.y) * size;
    }

    vec3 world = worldPoint(local);
    world.xz += vec2(0.45, 0.3) * sin(world.zx * vec2(0.55, 0.3) + world.xz * vec2(0.4, 0.25));
    place = vec4(world, fog(world));
    maps = vec4(local.xz, world.xz * _LightmapMul.xy);
    project(world);
}
