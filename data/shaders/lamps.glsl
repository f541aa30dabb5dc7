// The light of blasts and lightning, for shaders that list _Lamps among their variants: their programs are built with
// HAS_LAMPS only while a lamp shines. All four lamps are worked out, those not in use black: a software driver's loop over
// the count cost about as much as four, and each lamp little.
#ifdef HAS_LAMPS
uniform vec4 _LampPlaces[4];        // the lamp's place, then one over the square of its range
uniform vec4 _LampColors[4];        // its colour times its intensity, black when not in use

// How much faster than its range alone the light falls off near the lamp: a flash is bright about its heart, and a pool
// that stays full over half its range is seen as a flat disc laid on the ground.
const float FALLOFF = 4.0;

// Full at the lamp, and nothing from its range on, with no edge to be seen.
float reach(vec4 lamp, vec3 world)
{
    vec3 away = lamp.xyz - world;
    float far = dot(away, away) * lamp.w, near = clamp(1.0 - far, 0.0, 1.0);
    return near * near / (1.0 + FALLOFF * far);
}

// For what lies flat and faces up, such as the ground, where the way to the lamp would change little.
vec3 lamplight(vec3 world)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 4; i++)
        sum += _LampColors[i].rgb * reach(_LampPlaces[i], world);
    return sum;
}

// Faces turned from the lamp still get a little, as if from the ground it lights.
vec3 lamplight(vec3 world, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 4; i++)
    {
        float facing = 0.3 + 0.7 * max(dot(normal, normalize(_LampPlaces[i].xyz - world + vec3(0.0, 0.01, 0.0))), 0.0);
        sum += _LampColors[i].rgb * reach(_LampPlaces[i], world) * facing;
    }
    return sum;
}
#endif
