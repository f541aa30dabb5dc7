// Each triangle is the path of a row of drops.
uniform float _RainY;

in vec2 uv;
in vec4 color;
out vec4 pixel;

void main()
{
    float along = fract(uv.y * 7.3 + _RainY * 3.5);
    pixel = vec4(color.rgb, color.a * step(along, 0.45) * (1.0 - along / 0.45));
}
