// Opens each leaf of a TreeGenerator towards the camera.
#include "vertex.glsl"
#include "field.glsl"

uniform vec3 _CameraRight;
uniform vec3 _CameraUp;

out vec2 uv;
out vec4 color;

void main()
{
    vec2 corner = (aColor.rg - 0.5) * aColor.b * 10.0;
    vec3 world = worldPoint(aPosition) + _CameraRight * corner.x + _CameraUp * corner.y;
    vec3 light = _AmbientColor * 1.15 + _SunColor * 0.7 * aColor.a;
    uv = aUv;
    color = vec4(aTint.rgb * light, 1.0 - fog(world));
    project(world);
}
