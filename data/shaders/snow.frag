in vec3 flake;
out vec4 pixel;

void main()
{
    pixel = vec4(1.0, 1.0, 1.0, flake.z * (1.0 - smoothstep(0.45, 1.0, length(flake.xy))));
}
