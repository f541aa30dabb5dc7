// The water is drawn with the triangles of its bed, pressed flat; the banks hide what lies beneath them.
#include "vertex.glsl"
#include "field.glsl"

uniform float _waterH;

out vec4 place;                // the world's x, the depth of the water, the world's z, the fog
out vec4 sky;                  // the way to the sky that it mirrors, and how strongly it does
out float trodden;             // the road's paint of the bed, which marks a ford

void main()
{
    vec3 world = worldPoint(vec3(aPosition.x, _waterH, aPosition.z));
    vec3 view = normalize(world - _CameraPosition);
    place = vec4(world.x, _waterH - aPosition.y, world.z, fog(world));
    trodden = aColor.g;
    sky = vec4(view.x, -view.y, view.z, 0.22 + 0.5 * (1.0 + view.y));
    project(world);
}
