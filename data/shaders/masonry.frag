uniform vec4 _ColorFog;

in vec3 color;
in vec2 face;
in float clear;
flat in float upright;
out vec4 pixel;

const vec2 StonesPerUnit = vec2(0.85, 1.35);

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
    pixel = vec4(mix(_ColorFog.rgb, color * mix(vec3(1.0), tone * (1.0 - 0.42 * joint), upright), clear), 1.0);
}
