// What the renderer tells every shader, in either stage.
uniform float _Time;
uniform vec2 _ScreenSize;      // of the camera's target, in pixels
uniform vec3 _CameraPosition;
uniform vec3 _ToSun;
uniform vec3 _SunColor;
uniform vec3 _AmbientColor;
uniform vec3 _HazeColor;       // the distance fog of Atmosphere
uniform vec2 _HazeRange;       // where it starts, and one over its depth; 0 when it is off

// The light that falls on a surface. The ambient part is a little stronger from above, so that shaded faces differ too.
vec3 daylight(vec3 normal)
{
    return _AmbientColor * (0.9 + 0.15 * normal.y) + _SunColor * max(dot(normal, _ToSun), 0.0);
}

// How much of a point's colour is lost to _HazeColor.
float haze(vec3 world)
{
    return clamp((distance(world, _CameraPosition) - _HazeRange.x) * _HazeRange.y, 0.0, 1.0);
}
