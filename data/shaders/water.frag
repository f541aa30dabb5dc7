#include "scene.glsl"
#include "sky.glsl"

uniform sampler2D _GrainTex;
uniform sampler2D _LightmapTex;
uniform vec4 _LightmapMul;
uniform vec4 _ColorWater;
uniform vec4 _ColorFog;
uniform float _Detail;

in vec4 place;
in vec4 sky;
in float trodden;
out vec4 pixel;

void main()
{
    float time = _Detail > 200.0 ? _Time : 0.0;
    vec3 grain = texture(_GrainTex, place.xz * vec2(0.028, 0.06) + vec2(0.008, 0.003) * time).rgb - 0.5;

    // The shoreline wanders in and out, where the bed alone would draw it with a ruler.
    float depth = place.y - 0.09 - 0.09 * sin(place.x * 0.83 + 1.7 * sin(place.z * 0.71));
    vec3 color = _ColorWater.rgb * mix(vec3(1.45, 1.4, 1.15), vec3(0.8, 0.88, 0.95), smoothstep(0.1, 1.6, depth + 0.8 * grain.r));

    color = mix(color, skyTowards(sky.xyz + vec3(0.25, 0.0, 0.4) * grain.rrg), sky.w);

    // White lines as in a print: crests of waves, a rim of foam, and a ripple that runs in to the shore.
    float crest = smoothstep(0.05, 0.15, grain.g) * smoothstep(-0.1, 0.15, grain.r);
    float rim = 1.0 - smoothstep(0.04, 0.07, depth - 0.15 * grain.r);
    float ripple = 1.0 - smoothstep(0.0, 0.035, abs(depth - 0.46 - 0.06 * sin(time * 1.1) + 0.4 * grain.r));

    // Only where the bed shelves down from a shore: over a flat, shallow bed that depth runs far out across the water,
    // and the ripple would draw a seam through it.
    float across = length(vec2(length(dFdx(place.xz)), length(dFdy(place.xz))));
    float shelving = length(vec2(dFdx(depth), dFdy(depth))) / max(across, 1e-4);
    ripple *= smoothstep(0.12, 0.3, shelving);
    // A ford's bed is trodden like a road: the water over it runs thin and pale, and breaks white over its stones.
    float ford = smoothstep(0.5, 0.75, trodden + 0.25 * grain.r + 0.1 * grain.g);
    float riffle = ford * smoothstep(0.06, 0.14, grain.b + 0.5 * grain.g) * smoothstep(-0.05, 0.1, grain.r);
    color = mix(color, _ColorWater.rgb * vec3(1.6, 1.55, 1.35), 0.5 * ford);
    float foam = max(max(0.7 * rim, 0.3 * max(crest, ripple)), 0.55 * riffle);
    color = mix(color, vec3(0.95, 0.97, 0.95), foam) * (0.72 + 0.28 * texture(_LightmapTex, place.xz * _LightmapMul.xy).r);
    float opacity = max(foam, mix(0.5 + 0.5 * smoothstep(0.1, 0.7, depth), 0.28, ford)) * smoothstep(-0.02, 0.0, depth);
    pixel = vec4(mix(color, _ColorFog.rgb, place.w), opacity);
}
