#include "ground.glsl"

uniform sampler2D _MainTex;    // its red, green and blue say where each of the three colours goes
uniform vec4 _TuftColor;
uniform vec4 _FlowerColor;
uniform vec4 _PetalColor;

void main()
{
    vec4 decal = texture(_MainTex, maps.xy);
    vec3 share = decal.rgb / max(decal.r + decal.g + decal.b, 0.01);
    vec4 color = _TuftColor * share.r + _FlowerColor * share.g + _PetalColor * share.b;
    pixel = vec4(shaded(color.rgb, sunlit), color.a * decal.a * step(0.4, place.y));
}
