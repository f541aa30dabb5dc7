#include "vertex.glsl"

uniform vec4 _TintColor;
uniform float _Lead;
uniform float _Bob;

out vec4 color;

void main()
{
    color = min(aColor * aTint * _TintColor * 2.0, 1.0);
    vec3 world = worldPoint(aPosition) + vec3(0, _Bob * sin(_Time * 5.0), 0);

    // Sliding along the line of sight keeps its place on the screen, and lifts it clear of a slope.
    vec3 eye = -(transpose(mat3(_View)) * _View[3].xyz);
    project(world + normalize(eye - world) * _Lead);
}
