// The sky as RenderCubemap photographed it: the faces +x, -x, +y, -y, +z and -z side by side.
uniform sampler2D _SkyCube;

// The direction must not point below the horizon.
vec3 skyTowards(vec3 way)
{
    vec3 size = abs(way);
    vec3 face = way.y >= max(size.x, size.z) ? vec3(vec2(way.x, -way.z) / way.y, 2.0)
        : size.x > size.z ? vec3(-way.z / way.x, way.y / size.x, way.x > 0.0 ? 0.0 : 1.0)
        : vec3(way.x / way.z, way.y / size.z, way.z > 0.0 ? 4.0 : 5.0);
    vec2 within = 0.5 + 0.49 * face.xy;
    return textureLod(_SkyCube, vec2((face.z + within.x) / 6.0, within.y), 0.0).rgb;
}
