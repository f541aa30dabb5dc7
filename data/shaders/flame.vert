// One of four pictures in a strip, standing on its node and facing the camera.
#include "vertex.glsl"

uniform vec2 _Offset;

out vec2 uv;
out vec4 color;

void main()
{
    uv = vec2(aUv.x / 4.0 + fract(_Offset.x), aUv.y);
    color = vec4(1.0);
    project(worldPoint(vec3(0.0)) + vec3(aUv.x - 0.5, aUv.y, -0.2) * length(worldVector(vec3(1.0, 0.0, 0.0))) * mat3(_View));
}
