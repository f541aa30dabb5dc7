uniform sampler2D _MainTex;

in vec2 uv;
in vec4 color;
out vec4 pixel;

void main()
{
    pixel = texture(_MainTex, uv) * color;
}
