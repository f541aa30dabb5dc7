uniform vec4 _ColorFog;

in vec3 color;
in vec2 face;
in vec2 ground;
in float clear;
flat in float upright;
out vec4 pixel;

const vec2 StonesPerUnit = vec2(0.85, 1.35);
const float FlagsPerUnit = 0.7;

float lot(float seed) { return fract(seed * fract(seed * 0.618) * 7.31); }

vec2 zigzag(vec2 at) { return abs(fract(at) - 0.5); }

void main()
{
    // Courses that wander, each shifted by its own amount.
    vec2 at = face * StonesPerUnit + vec2(0.5, 0.55) * zigzag(face.yx * vec2(0.9, 0.37) + face * vec2(0.31, 0.23));
    float course = floor(at.y);
    at.x += course * 0.43;
    float stone = lot(mod(floor(at.x) * 3.7 + course * 11.3, 23.0));

    vec2 corner = max(zigzag(at) - vec2(0.3, 0.22), 0.0) / StonesPerUnit;
    float joint = smoothstep(0.13, 0.23, length(corner));
    vec3 tone = (0.84 + 0.3 * stone + 0.16 * fract(at.y)) * mix(vec3(0.97, 1.0, 1.04), vec3(1.05, 1.0, 0.92), fract(stone * 5.0));

    // What is level, such as the walk on a wall, is paved in flags laid in rows.
    vec2 flagAt = ground * FlagsPerUnit;
    float row = floor(flagAt.y);
    flagAt.x += row * 0.5;
    float flag = lot(mod(floor(flagAt.x) * 5.1 + row * 7.7, 29.0));
    vec2 edge = zigzag(flagAt);
    float seam = smoothstep(0.44, 0.485, max(edge.x, edge.y));
    vec3 paving = vec3((0.9 + 0.18 * flag) * (1.0 - 0.3 * seam));

    pixel = vec4(mix(_ColorFog.rgb, color * mix(paving, tone * (1.0 - 0.42 * joint), upright), clear), 1.0);
}
