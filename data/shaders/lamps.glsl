// The light of blasts and lightning, for shaders that list _Lamps among their variants: their programs are built with
// HAS_LAMPS only while a lamp shines. The loop runs once for each lamp, so one blast costs a quarter of four.
#ifdef HAS_LAMPS
uniform float _Lamps;               // how many of the entries below are in use
uniform vec4 _LampPlaces[4];        // the lamp's place, then one over the square of its range
uniform vec4 _LampColors[4];        // its colour times its intensity

// Full at the lamp, and nothing from its range on, with no edge to be seen.
float reach(vec4 lamp, vec3 world)
{
    vec3 away = lamp.xyz - world;
    float near = clamp(1.0 - dot(away, away) * lamp.w, 0.0, 1.0);
    return near * near;
}

// For what lies flat and faces up, such as the ground, where the way to the lamp would change little.
vec3 lamplight(vec3 world)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < int(_Lamps); i++)
        sum += _LampColors[i].rgb * reach(_LampPlaces[i], world);
    return sum;
}

// Faces turned from the lamp still get a little, as if from the ground it lights.
vec3 lamplight(vec3 world, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < int(_Lamps); i++)
    {
        float facing = 0.3 + 0.7 * max(dot(normal, normalize(_LampPlaces[i].xyz - world + vec3(0.0, 0.01, 0.0))), 0.0);
        sum += _LampColors[i].rgb * reach(_LampPlaces[i], world) * facing;
    }
    return sum;
}
#endif
