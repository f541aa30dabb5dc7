// For all that lies on the ground. Layers that share triangles must share this program too, or their depths would differ.
invariant gl_Position;
#include "vertex.glsl"
#include "field.glsl"

uniform float _Lift;

out vec4 paint;                // shade, road, rock, variation
out vec4 place;                // the world's x, y and z, then the fog
out vec4 maps;                 // the mesh's own coordinates, then the lightmap's
out float sunlit;
flat out float facet;          // from -1 to 1, one value for each triangle

// Ground that can be walked is too gentle to show from above, so it is lit as if it were steeper.
const vec3 RELIEF = vec3(2.0, 1.0, 2.0);

void main()
{
    vec3 world = worldPoint(aPosition) + vec3(0.0, _Lift, 0.0);
    paint = aColor;
    place = vec4(world, fog(world));
    maps = vec4(aUv, world.xz * _LightmapMul.xy);
    sunlit = max(dot(normalize(worldNormal(aNormal) * RELIEF), _ToSun), 0.0);
    facet = fract(sin(dot(world.xz, vec2(12.9898, 78.233))) * 437.585) * 2.0 - 1.0;
    project(world);
}
