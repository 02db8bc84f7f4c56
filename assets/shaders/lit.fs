#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in float fragGlow;

uniform vec4 colDiffuse;
// Towards the light, normalised.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;

out vec4 finalColor;

void main()
{
    vec3 normal = normalize(fragNormal);
    vec3 base = fragColor.rgb * colDiffuse.rgb;
    float direct = max(dot(normal, lightDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
    vec3 color = mix(base * (ambient + lightColor * direct), base, clamp(fragGlow, 0.0, 1.0));
    float fog = clamp((distance(viewPosition, fragPosition) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
}
