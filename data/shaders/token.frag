uniform sampler2D _SymbolTex;
uniform vec4 _Color1;
uniform vec4 _Color3;
uniform vec2 _Tiling;
uniform vec2 _Offset;

in vec2 uv;
in vec4 color;
out vec4 pixel;

const vec3 Ink = vec3(0.12, 0.11, 0.09);
const float RimStart = 0.45;
const float SymbolShare = 0.8;

void main()
{
    vec2 fromCentre = (uv - _Offset) / _Tiling - 0.5;
    float radius = length(fromCentre);
    float soft = fwidth(radius);
    vec4 symbol = texture(_SymbolTex, _Offset + (clamp(fromCentre / SymbolShare, -0.49, 0.49) + 0.5) * _Tiling) * _Color3;

    vec3 ground = mix(_Color1.rgb, Ink, smoothstep(RimStart - soft, RimStart, radius));
    float cover = max(_Color1.a * _Color3.a, symbol.a);
    pixel = vec4(mix(ground, symbol.rgb, symbol.a), cover * smoothstep(0.5, 0.5 - soft, radius)) * color;
}
