#ifdef SAMPLES
uniform sampler2DMS _MainTex;  // the picture's samples, not yet mixed, when it is shown at its own size
#else
uniform sampler2D _MainTex;
#endif
uniform vec3 _Lift;
uniform vec3 _Gain;
uniform float _Saturation;
uniform float _Contrast;
uniform float _Flash;          // how much of the lightning's light gets into the picture
uniform float _Lightning;

in vec2 uv;
out vec4 pixel;

const float VIGNETTE = 0.3;

// Mixing the samples here spares the whole picture a pass of its own to mix them first.
vec3 picture()
{
#ifdef SAMPLES
    ivec2 at = ivec2(uv * vec2(textureSize(_MainTex)));
    vec3 sum = vec3(0.0);
    for (int i = 0; i < SAMPLES; i++)
        sum += texelFetch(_MainTex, at, i).rgb;
    return sum / float(SAMPLES);
#else
    return textureLod(_MainTex, uv, 0.0).rgb;
#endif
}

void main()
{
    vec3 color = picture();
    color = mix(vec3(dot(color, vec3(0.3, 0.59, 0.11))), color, _Saturation);
    color = mix(color, color * color * (3.0 - 2.0 * color), _Contrast);
    color = mix(_Lift, _Gain + _Flash * _Lightning, color);
    pixel = vec4(color * (1.0 - VIGNETTE * dot(uv - 0.5, uv - 0.5)), 1.0);
}
