#include "vertex.glsl"

uniform float _FrameShift;

out vec2 uv;
flat out vec3 color;
flat out int isMark;
flat out int isBar;

// Drawn smaller, and higher, so that it hides less of the squad. The collider of Units/Unit_Icon matches.
const vec3 Pivot = vec3(0.0, 2.7, 0.0);
const float Size = 0.72;

void main()
{
    // The marks lie a little in front of the frame, and the topmost is the health bar.
    isMark = int(aPosition.z < 0.0);
    isBar = int(aPosition.y > 1.55);
    uv = isMark == 1 ? aUv2 : aUv + vec2(_FrameShift, 0.0);
    color = aColor.rgb;
    project(worldPoint(mix(Pivot, aPosition, Size)));
}
