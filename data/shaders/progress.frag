uniform sampler2D _MainTex;
uniform float _ProgressPos; // the share of the picture that shows, from the left

in vec2 uv;
in vec4 color;
out vec4 pixel;

void main()
{
    pixel = texture(_MainTex, uv) * color;
    pixel.a *= step(uv.x, _ProgressPos);
}
