// Water or mud lies in the shade of its dykes, and catches the sky in patches.
#include "ground.glsl"

void main()
{
    vec2 bank = smoothstep(vec2(1.5, 1.15), vec2(2.2, 1.85), abs(maps.xy + vec2(-0.12, 0.1)));
    float sky = sin(place.x * 0.5 + place.z * 0.9) * sin(place.z * 0.35 - place.x * 0.2);
    float tone = 1.04 + 0.07 * facet + 0.1 * sky - 0.26 * max(bank.x, bank.y);
    pixel = vec4(shaded(paint.rgb * mix(1.0, tone, paint.a), sunlit), 1.0);
}
