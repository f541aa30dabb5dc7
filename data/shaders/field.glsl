// What all of a battlefield's scenery shares: its fog, its shadows and its snow.
uniform vec4 _FieldArea;       // the centre of the ground in play in x and z, then its half size; 0 where there is none
uniform vec4 _ColorFog;
uniform float _FogMul;
uniform float _FogBase;
uniform float _FogHeight;
uniform float _FogUV;
uniform sampler2D _FogTexture;
uniform vec4 _LightmapMul;
uniform float _SnowCover;

const vec3 SNOW = vec3(0.93, 0.95, 0.98);

// How much of a point is lost to _ColorFog: to the mist in low ground, and to the cloud around the field. For the vertex stage.
float fog(vec3 world)
{
    float billow = textureLod(_FogTexture, world.xz * _FogUV, 0.0).r;
    float mist = _FogMul * clamp((_FogBase - world.y) / max(_FogHeight, 0.01) + 2.0 * billow, 0.0, 1.0);
    float outside = length(max(abs(world.xz - _FieldArea.xy) - _FieldArea.zw, 0.0));
    float cloud = _FieldArea.z > 0.0 ? smoothstep(0.0, 24.0, outside * (0.75 + 0.7 * billow)) : 0.0;
    return 1.0 - (1.0 - mist) * (1.0 - cloud);
}

// Snow lies on what faces up, a little darker on dark things, so that a roof still differs from a floor.
vec3 snowedOn(vec3 color, vec3 normal)
{
    return mix(color, SNOW * (0.8 + 0.25 * color.g), 0.92 * _SnowCover * smoothstep(0.4, 0.62, normal.y));
}

// The sun never reaches the walls that the player sees most: some light comes back off the ground, so that plaster stays white.
vec3 bounced(vec3 normal)
{
    return _SunColor * 0.3 * (1.0 - abs(normal.y)) * (1.0 - max(dot(normal, _ToSun), 0.0));
}
