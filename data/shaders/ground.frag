#include "ground.glsl"

uniform sampler2D _GrainTex;
uniform vec4 _DarkColor;
uniform vec4 _LightColor;
uniform vec4 _ShoreColor;

void main()
{
    vec3 grain = texture(_GrainTex, place.xz * GRAIN_SCALE).rgb - 0.5;

    // Two coats of paint with ragged edges, over a soft wash.
    float wash = 0.5 * paint.a + 0.9 * grain.r + 0.3 * grain.g;
    float coats = smoothstep(0.02, 0.05, wash) + smoothstep(0.33, 0.36, wash);
    float meadow = 0.26 + 0.3 * wash + 0.13 * coats + 0.5 * grain.g + 0.07 * facet + 0.035 * place.y;
    vec3 color = mix(_DarkColor.rgb, _LightColor.rgb, clamp(meadow, 0.0, 1.0));

    float bank = place.y + 0.65 * grain.r + 0.2 * grain.g;
    color *= 0.86 + 0.14 * smoothstep(0.4, 0.5, bank);
    color = mix(_ShoreColor.rgb * (0.8 + 0.2 * smoothstep(0.0, 0.3, bank) + 0.4 * grain.b), color, smoothstep(0.36, 0.39, bank));
    pixel = vec4(shaded(color, sunlit), 1.0);
}
