#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

// 0: a soft round dot; towards 1: a soft rounded square (shadows of boxes).
uniform float squareness;
// Share of the radius that stays fully opaque before the edge fades.
uniform float core;

out vec4 finalColor;

void main()
{
    vec2 p = abs(fragTexCoord * 2.0 - 1.0);
    float round = length(p);
    float square = pow(pow(p.x, 6.0) + pow(p.y, 6.0), 1.0 / 6.0);
    float d = mix(round, square, squareness);
    float alpha = 1.0 - smoothstep(core, 1.0, d);
    if (alpha <= 0.0)
        discard;
    finalColor = vec4(fragColor.rgb, fragColor.a * alpha);
}
