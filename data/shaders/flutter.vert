#include "vertex.glsl"

uniform vec4 _OtherColor;
uniform float _Size;
uniform float _Span;

out vec3 color;

void main()
{
    // The emitter follows the camera, but a leaf keeps its place in the world until it is left behind, and then comes round.
    vec3 emitter = worldPoint(vec3(0.0));
    vec2 around = mod(aPosition.xz - emitter.xz + _Span / 2.0, _Span) - _Span / 2.0;
    float lot = fract(float(gl_VertexID / 4) * 0.618);
    float spin = _Time * (1.5 + 2.0 * lot) + lot * 40.0;

    vec3 along = vec3(cos(spin * 0.6), 0.5 * sin(spin), sin(spin * 0.6));
    vec3 across = 0.6 * vec3(-along.z * cos(spin), sin(spin), along.x * cos(spin));
    vec3 corner = along * (aUv.x + aUv.y - 1.0) + across * (aUv.x - aUv.y);
    color = mix(aTint.rgb, _OtherColor.rgb, lot) * (0.92 + 0.1 * cos(spin));
    project(emitter + vec3(around.x + 0.5 * sin(spin * 0.5), aPosition.y, around.y) + corner * _Size * aColor.a);
}
