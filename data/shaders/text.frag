uniform sampler2D _Glyphs;

in vec2 uv;
flat in vec4 color;
out vec4 pixel;

void main()
{
    pixel = vec4(color.rgb, color.a * texture(_Glyphs, uv).r);
}
