// In winter the water's bed is raised to a level sheet that troops walk on, and this is painted straight onto it.
#include "ground.glsl"

uniform sampler2D _GrainTex;
uniform vec4 _ColorWater;

void main()
{
    vec3 grain = texture(_GrainTex, place.xz * GRAIN_SCALE * vec2(0.6, 1.0)).rgb - 0.5;
    float crack = 1.0 - smoothstep(0.0, 0.008, abs(grain.r + 0.02));
    float frost = smoothstep(0.02, 0.25, grain.r + 0.4 * grain.g) * 0.5 + 0.45 * crack + 1.6 * max(place.y + 0.28, 0.0);
    vec3 color = mix(_ColorWater.rgb * (1.0 + 0.04 * facet), vec3(0.92, 0.96, 1.0), min(frost, 1.0));

    // A ford's bed is trodden like a road, and so is the ice over it: a track of packed snow across the river, pocked with
    // footprints, and ragged where it meets the clean ice.
    vec3 fine = texture(_GrainTex, place.xz * GRAIN_SCALE * 5.0).rgb - 0.5;
    float track = smoothstep(0.5, 0.54, paint.g + 0.15 * grain.r + 0.2 * grain.g + 0.35 * fine.g);
    float steps = smoothstep(0.04, 0.1, fine.b + 0.25 * fine.r);
    vec3 trodden = vec3(0.89, 0.87, 0.84) * (0.92 + 0.12 * grain.g + 0.03 * facet) - vec3(0.22, 0.21, 0.18) * steps;
    color = mix(color, trodden, track);
    pixel = vec4(shaded(color, sunlit), 1.0 - smoothstep(0.0, 0.05, place.y + 0.3 * grain.g));
}
