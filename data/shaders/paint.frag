// Roads, rock and the forest floor, laid over the grass.
#include "ground.glsl"

uniform sampler2D _GrainTex;
uniform vec4 _RoadColor;
uniform vec4 _RockColor;
uniform vec4 _FloorColor;
uniform vec4 _FieldRock;    // a field's own rock, laid over the month's as strongly as its alpha says
uniform vec4 _FieldSoil;    // and its earth, which stains the roads
uniform float _SnowCover;

void main()
{
    vec3 grain = texture(_GrainTex, place.xz * GRAIN_SCALE).rgb - 0.5;
    vec4 color = vec4(_FloorColor.rgb, _FloorColor.a * smoothstep(0.35, 0.6, paint.r + 0.5 * grain.r + 0.6 * grain.g) * 0.8);

    // A darker verge, a trodden middle, and a rut between them.
    float road = paint.g + 0.3 * grain.r + 0.16 * grain.g;
    float rut = 1.0 - smoothstep(0.0, 0.09, abs(paint.g - 0.8 + 0.1 * grain.r));
    vec3 dust = mix(_RoadColor.rgb, _FieldSoil.rgb * 1.15, 0.7 * _FieldSoil.a * (1.0 - 0.6 * _SnowCover)) * (0.8 + 0.2 * smoothstep(0.48, 0.62, road)
        + 0.45 * grain.b + 0.14 * grain.r + 0.12 * grain.g - 0.06 * rut);
    color = mix(color, vec4(dust, 1.0), smoothstep(0.43, 0.47, road));

    // Rock is lit face by face, and banded by height, so that it looks cut with a knife.
    vec3 face = normalize(cross(dFdy(place.xyz), dFdx(place.xyz)));
    face *= sign(face.y);
    float rock = paint.b + 0.45 * grain.r + 0.25 * grain.g;
    float stratum = smoothstep(0.35, 0.45, abs(fract(place.y * 0.7 + 1.5 * grain.r) - 0.5));
    vec3 stone = mix(_RockColor.rgb, _FieldRock.rgb, _FieldRock.a) * (0.78 + 0.22 * smoothstep(0.55, 0.68, rock)
        + 0.3 * grain.b + 0.2 * grain.g + 0.13 * facet - 0.1 * stratum);
    stone = mix(stone, vec3(0.9, 0.93, 0.97), _SnowCover * smoothstep(0.93, 0.96, face.y + 0.2 * grain.r + 0.08 * grain.g));
    float rocky = smoothstep(0.5, 0.54, rock);
    color = mix(color, vec4(stone, 1.0), rocky);

    pixel = vec4(shaded(color.rgb, mix(sunlit, max(dot(face, _ToSun), 0.0), rocky)), color.a);
}
