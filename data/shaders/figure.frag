uniform sampler2D _MainTex;

in vec2 uv;
in vec3 light;
in vec3 mist;
out vec4 pixel;

void main()
{
    pixel = vec4(texture(_MainTex, uv).rgb * light + mist, 1.0);
}
