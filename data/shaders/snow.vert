#include "vertex.glsl"

uniform float _SnowY;

out vec3 flake;                // the place on it, from its centre, and how opaque it is

const float HEIGHT = 50.0;

void main()
{
    // In tenths, so that every flake is back where it began when _SnowY starts again.
    float speed = floor(aColor.b * 10.0) / 10.0;
    float height = mod(aPosition.y - _SnowY * speed, HEIGHT);
    float phase = aColor.g * 6.283 + height * 0.5;
    vec3 world = worldPoint(vec3(aPosition.x + 0.4 * sin(phase), height, aPosition.z + 0.3 * cos(phase * 0.7)));

    float away = distance(world, _CameraPosition);
    flake = vec3((aColor.r - 0.5) * 3.5, aColor.a * 3.0 - 1.0, smoothstep(6.0, 14.0, away));
    project(world + vec3(flake.xy * 0.07 * (0.4 + aColor.g), 0.0) * mat3(_View));
}
