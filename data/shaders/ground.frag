#include "ground.glsl"

uniform sampler2D _GrainTex;
uniform vec4 _DarkColor;
uniform vec4 _LightColor;
uniform vec4 _ShoreColor;
uniform vec4 _FieldSoil;    // a field's own earth; its alpha is how much of it shows, less under snow
uniform float _SnowCover;

void main()
{
    vec3 grain = texture(_GrainTex, place.xz * GRAIN_SCALE).rgb - 0.5;

    // Two coats of paint with ragged edges, over a soft wash.
    float wash = 0.5 * paint.a + 0.9 * grain.r + 0.3 * grain.g;
    float coats = smoothstep(0.02, 0.05, wash) + smoothstep(0.33, 0.36, wash);
    float meadow = 0.26 + 0.3 * wash + 0.13 * coats + 0.5 * grain.g + 0.07 * facet + 0.035 * place.y;
    vec3 color = mix(_DarkColor.rgb, _LightColor.rgb, clamp(meadow, 0.0, 1.0));

    // The field's own earth tinges all its grass, and shows in worn patches broader than the grain repeats. Most fields
    // have none, and their program leaves out the second look at the grain.
#ifdef HAS_FIELDSOIL
    if (_FieldSoil.a > 0.0)
    {
        float broad = texture(_GrainTex, place.xz * GRAIN_SCALE * 0.31 + 0.17).r - 0.5;
        float worn = 0.25 + 0.75 * smoothstep(-0.05, 0.05, broad + 0.3 * grain.g - 0.1);
        vec3 soil = _FieldSoil.rgb * (0.85 + 0.35 * grain.b + 0.25 * grain.g + 0.05 * facet);
        color = mix(color, soil, worn * _FieldSoil.a * (1.0 - 0.75 * _SnowCover));
    }
#endif

    float bank = place.y + 0.65 * grain.r + 0.2 * grain.g;
    color *= 0.86 + 0.14 * smoothstep(0.4, 0.5, bank);
    color = mix(_ShoreColor.rgb * (0.8 + 0.2 * smoothstep(0.0, 0.3, bank) + 0.4 * grain.b), color, smoothstep(0.36, 0.39, bank));
    pixel = vec4(shaded(color, sunlit), 1.0);
}
