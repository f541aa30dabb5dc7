#include "vertex.glsl"

out vec2 spot;
flat out vec3 clan;

// Towards the eye, to clear a slope.
const float Lead = 0.3;

void main()
{
    spot = aPosition.xy * 2.0;
    clan = aTint.rgb;
    vec3 world = worldPoint(aPosition);
    project(world + normalize(eyePoint() - world) * Lead);
}
