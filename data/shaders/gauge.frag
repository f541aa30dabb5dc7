uniform sampler2D _MainTex;
uniform float _progress; // the share of the picture that is lit, from the left
uniform vec4 _Empty;     // the tint of the rest

in vec2 uv;
in vec4 color;
out vec4 pixel;

void main()
{
    pixel = texture(_MainTex, uv) * (uv.x < _progress ? color : _Empty);
}
