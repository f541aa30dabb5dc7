// The month's sky: haze at the horizon, blue above, and flat clouds as in a print.
#include "scene.glsl"

uniform sampler2D _CloudTex;
uniform vec4 _ColorFog;

in vec3 way;
out vec4 pixel;

void main()
{
    vec3 up = normalize(way);
    vec3 clear = mix(_ColorFog.rgb, _AmbientColor * vec3(0.75, 1.1, 1.3), smoothstep(0.0, 0.6, up.y));
    float cloud = texture(_CloudTex, fract(up.xz / max(up.y, 0.1) * vec2(0.35, 0.7))).r;
    pixel = vec4(mix(clear, _ColorFog.rgb * 1.1, smoothstep(0.35, 0.6, cloud)), 1.0);
}
