// The start of every vertex shader: the mesh, its place in the world, and the way to the screen.
#include "scene.glsl"

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;       // white when the mesh has none
layout(location = 3) in vec2 aUv;
layout(location = 4) in vec2 aUv2;
layout(location = 5) in vec4 aTangent;
layout(location = 6) in float aLimb;
layout(location = 7) in mat3x4 aPlacement; // of the node
layout(location = 10) in vec4 aTint;       // the material's _Color
layout(location = 11) in vec2 aInstance;   // x: the first limb of a posed mesh; y: the renderer's opacity, also in aTint.a

uniform mat4 _ViewProjection;
uniform mat4 _View;
uniform vec4 _Clip;

#ifdef POSED
uniform sampler2D _Limbs;

mat3x4 placement()
{
    int limb = int(aInstance.x + aLimb);
    ivec2 at = ivec2((limb & 255) * 3, limb >> 8);
    return mat3x4(texelFetch(_Limbs, at, 0), texelFetch(_Limbs, at + ivec2(1, 0), 0), texelFetch(_Limbs, at + ivec2(2, 0), 0));
}
#else
mat3x4 placement() { return aPlacement; }
#endif

vec3 worldPoint(vec3 local) { return vec4(local, 1.0) * placement(); }

vec3 worldVector(vec3 local) { return vec4(local, 0.0) * placement(); }

vec3 eyePoint() { return -(transpose(mat3(_View)) * _View[3].xyz); }

// By the cofactors, which stay right under uneven and mirroring scales.
vec3 worldNormal(vec3 local)
{
    mat3 m = mat3(placement());
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    return normalize(local * cofactors) * sign(dot(m[0], cofactors[0]));
}

// Sets the vertex's place on the screen, and cuts at the renderer's clip rectangle.
void project(vec3 world)
{
    gl_Position = _ViewProjection * vec4(world, 1.0);
    gl_ClipDistance[0] = world.x - _Clip.x;
    gl_ClipDistance[1] = world.y - _Clip.y;
    gl_ClipDistance[2] = _Clip.z - world.x;
    gl_ClipDistance[3] = _Clip.w - world.y;
}
