// Tints the printed map by hand, as it were: a thin wash of the owner's colour that pools along each region's edge.
uniform sampler2D _MainTex;
uniform sampler2D _RegionTex; // red: region id times 4; green: how much colour the spot takes; blue: the band along the edge
uniform sampler2D _RampTex;   // one texel for each region: its owner's colour, with alpha 1 for the player's
uniform float _fullColor;     // 0.2 while the map shows the clans, else 0

in vec2 uv;
out vec4 pixel;

const float Wash = 0.2;
const float PlayerWash = 0.22;
const float EdgeWash = 0.55;
const float FullColorGain = 1.5;

void main()
{
    ivec2 size = textureSize(_RegionTex, 0);
    int region = int(texelFetch(_RegionTex, min(ivec2(uv * vec2(size)), size - 1), 0).r * 255.0 / 4.0 + 0.5);
    vec4 owner = texelFetch(_RampTex, ivec2(region, 0), 0);
    vec3 mask = textureLod(_RegionTex, uv, 0.0).rgb;
    float strength = min(1.0, Wash + PlayerWash * owner.a + EdgeWash * mask.b + FullColorGain * _fullColor);
    pixel = vec4(texture(_MainTex, uv).rgb * mix(vec3(1.0), owner.rgb, strength * mask.g), 1.0);
}
