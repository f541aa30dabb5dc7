#include "vertex.glsl"

uniform vec4 _TintColor;
uniform float _Lead;
uniform float _Bob;

out vec4 color;

// From close by, a mark that was drawn over the soldiers would seem to float above them.
const float NearView = 22.0;
const float NearLead = 0.7;

void main()
{
    color = min(aColor * aTint * _TintColor * 2.0, 1.0);
    vec3 world = worldPoint(aPosition) + vec3(0, _Bob * sin(_Time * 5.0), 0);

    // Sliding along the line of sight keeps its place on the screen, and lifts it clear of a slope.
    vec3 eye = eyePoint();
    float lead = min(_Lead, NearLead + 0.3 * max(0.0, distance(eye, world) - NearView));
    project(world + normalize(eye - world) * lead);
}
