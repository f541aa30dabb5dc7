// The start of every fragment shader that follows ground.vert.
#include "scene.glsl"
#include "lamps.glsl"

uniform vec4 _ColorFog;
uniform sampler2D _LightmapTex;

in vec4 paint;
in vec4 place;
in vec4 maps;
in float sunlit;
flat in float facet;
out vec4 pixel;

// The grain picture covers 20 units. Red is broad patches, green brush strokes, blue fine speckle.
const float GRAIN_SCALE = 0.05;

vec3 shaded(vec3 color, float sun)
{
    vec3 light = _AmbientColor * 1.05 + _SunColor * (sun * texture(_LightmapTex, maps.zw).r);
#ifdef HAS_LAMPS
    light += lamplight(place.xyz);
#endif
    return mix(color * light, _ColorFog.rgb, place.w);
}
