uniform sampler2D _MainTex;

in vec2 uv;
in vec4 color;
in float opacity;
out vec4 pixel;

// Distances from the picture's edge, as shares of its side. The border lies just inside the print's own ink frame.
const float BorderStart = 0.01;
const float BorderEnd = 0.03;

void main()
{
    float edge = 0.5 - max(abs(uv.x - 0.5), abs(uv.y - 0.5));
    float soft = fwidth(edge) * 0.5;
    float border = smoothstep(-soft, soft, edge - BorderStart) * smoothstep(-soft, soft, BorderEnd - edge);
    pixel = vec4(mix(texture(_MainTex, uv).rgb, color.rgb, border), opacity);
}
