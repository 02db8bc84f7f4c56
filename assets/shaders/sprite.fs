#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

// A soft round dot, or with SQUARE defined a soft rounded square (shadows of boxes). Two variants rather than a
// branch: a software rasteriser would pay for both shapes everywhere.
// Share of the radius that stays fully opaque before the edge fades.
uniform float core;

out vec4 finalColor;

void main()
{
    vec2 p = abs(fragTexCoord * 2.0 - 1.0);
#ifdef SQUARE
    float d = pow(pow(p.x, 6.0) + pow(p.y, 6.0), 1.0 / 6.0);
#else
    float d = length(p);
#endif
    float alpha = 1.0 - smoothstep(core, 1.0, d);
    if (alpha <= 0.0)
        discard;
    finalColor = vec4(fragColor.rgb, fragColor.a * alpha);
}
