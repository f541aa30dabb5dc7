// Rows of rice over water or mud. The model's own colour shows where it is opaque: on the dykes.
#include "ground.glsl"

uniform vec4 _ColorRice;
uniform vec4 _ColorPaddy;
uniform float _SnowCover;

void main()
{
    vec2 plant = abs(fract(maps.xy * vec2(1.9, 1.55)) - 0.5) * vec2(1.1, 2.0);
    float rice = 1.0 - smoothstep(-0.12, 0.12, length(plant) - _ColorRice.a);
    vec3 crop = _ColorRice.rgb * (1.1 - 0.12 * plant.x - 0.3 * plant.y);
    vec3 color = mix(_ColorPaddy.rgb, crop, rice) * (1.0 + 0.07 * facet + 0.02 * maps.y);
    color = mix(color, mix(paint.rgb, vec3(0.9, 0.92, 0.96), 0.8 * _SnowCover), paint.a);
    pixel = vec4(shaded(color, sunlit), 1.0);
}
