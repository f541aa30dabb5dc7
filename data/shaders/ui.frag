uniform sampler2D _MainTex;
uniform float _Grain; // the strength of the paper's grain; 0.05 is subtle

in vec2 uv;
in vec4 color;
out vec4 pixel;

float speckle(vec2 at)
{
    vec3 p = fract(at.xyx * 0.1371);
    p += dot(p, p.yzx + 27.17);
    return fract((p.x + p.y) * p.z) - 0.5;
}

void main()
{
    pixel = texture(_MainTex, uv) * color;
    pixel.rgb *= 1.0 + _Grain * speckle(gl_FragCoord.xy);
}
