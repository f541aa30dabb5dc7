uniform sampler2D _MainTex;
uniform sampler2D _AlphaTex;
uniform vec2 _Tiling;
uniform vec2 _Offset;
uniform vec2 _AlphaTiling;
uniform vec2 _AlphaOffset;

in vec2 uv;
out vec4 pixel;

void main()
{
    pixel = vec4(texture(_MainTex, uv).rgb, texture(_AlphaTex, (uv - _Offset) / _Tiling * _AlphaTiling + _AlphaOffset).a);
}
