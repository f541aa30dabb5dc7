uniform sampler2D _MainTex;
uniform float _progress;

in vec2 uv;
in vec4 color;
out vec4 pixel;

void main()
{
    vec3 paint = _progress < 0.3 ? vec3(0.80, 0.18, 0.14) : _progress < 0.6 ? vec3(0.88, 0.68, 0.16) : vec3(0.40, 0.68, 0.24);
    pixel = texture(_MainTex, uv) * color * vec4(paint, float(uv.x < _progress));
}
