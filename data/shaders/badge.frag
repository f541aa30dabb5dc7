uniform sampler2D _MainTex;
uniform sampler2D _MarksTex;

in vec2 uv;
flat in vec3 color;
flat in int isMark;
flat in int isBar;
out vec4 pixel;

const vec3 Ink = vec3(0.12, 0.11, 0.09);
const vec2 Halo = vec2(0.0045, 0.0);

// The sheet's pure blue is the cloth, which takes the clan's colour.
vec4 frame()
{
    vec4 paint = texture(_MainTex, uv);
    float cloth = max(paint.b - max(paint.r, paint.g), 0.0);
    return vec4(paint.rgb + cloth * (color - vec3(0.0, 0.0, 1.0)), paint.a);
}

float cover(vec2 offset) { return textureLod(_MarksTex, uv + offset, 1.0).a; }

// Edged in ink, to be read on pale cloth too.
vec4 mark()
{
    float body = texture(_MarksTex, uv, -0.5).a;
    float edge = max(max(cover(Halo), cover(-Halo)), max(cover(Halo.yx), cover(-Halo.yx))) * 0.75;
    float alpha = body + edge * (1.0 - body);
    return vec4(mix(Ink, color, body / max(alpha, 0.001)), alpha);
}

void main()
{
    pixel = isMark == 0 ? frame() : isBar == 1 ? vec4(color, 1.0) : mark();
}
