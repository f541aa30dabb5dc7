#include "ground.glsl"

uniform sampler2D _GrainTex;
uniform vec4 _DarkColor;
uniform vec4 _LightColor;
uniform vec4 _ShoreColor;

void main()
{
    vec3 grain = texture(_GrainTex, place.xz * GRAIN_SCALE).rgb - 0.5;
    float meadow = 0.36 + 0.42 * paint.a + 0.8 * grain.r + 0.55 * grain.g + 0.06 * facet + 0.03 * place.y;
    vec3 color = mix(_DarkColor.rgb, _LightColor.rgb, clamp(meadow, 0.0, 1.0));

    float bank = place.y + 0.3 * grain.r + 0.25 * grain.g;
    color *= 0.86 + 0.14 * smoothstep(0.36, 0.5, bank);
    color = mix(_ShoreColor.rgb * (1.0 + 0.3 * grain.b), color, smoothstep(0.33, 0.37, bank));
    pixel = vec4(shaded(color, sunlit), 1.0);
}
