uniform float _Teeth;

in vec2 spot;
flat in vec3 clan;
out vec4 pixel;

const vec3 Ink = vec3(0.12, 0.11, 0.09);
const vec3 Paper = vec3(1.0, 0.98, 0.92);
const float TeethPerRadian = 18.0 / 6.2832;

void main()
{
    float radius = length(spot), soft = fwidth(radius);
    float tooth = abs(fract(atan(spot.y, spot.x) * TeethPerRadian) - 0.5);
    float edge = mix(0.95, 0.88 + 0.24 * tooth, _Teeth);

    vec4 color = vec4(clan * 0.85, mix(0.3, 0.95, smoothstep(0.72, 0.72 + soft, radius)));
    color.rgb = mix(color.rgb, mix(Paper, Ink, _Teeth), smoothstep(0.84, 0.84 + soft, radius));
    color.rgb = mix(color.rgb, Ink, 0.7 * smoothstep(0.92, 0.92 + soft, radius));
    pixel = vec4(color.rgb, color.a * (1.0 - smoothstep(edge - soft, edge, radius)));
}
