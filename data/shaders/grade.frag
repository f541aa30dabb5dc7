uniform sampler2D _MainTex;
uniform vec3 _Lift;
uniform vec3 _Gain;
uniform float _Saturation;
uniform float _Contrast;
uniform float _Flash;          // how much of the lightning's light gets into the picture
uniform float _Lightning;

in vec2 uv;
out vec4 pixel;

const float VIGNETTE = 0.3;

void main()
{
    vec3 color = textureLod(_MainTex, uv, 0.0).rgb;
    color = mix(vec3(dot(color, vec3(0.3, 0.59, 0.11))), color, _Saturation);
    color = mix(color, color * color * (3.0 - 2.0 * color), _Contrast);
    color = mix(_Lift, _Gain + _Flash * _Lightning, color);
    pixel = vec4(color * (1.0 - VIGNETTE * dot(uv - 0.5, uv - 0.5)), 1.0);
}
