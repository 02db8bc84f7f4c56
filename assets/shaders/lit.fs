#version 330

in vec3 fragPosition;
#ifdef WATER
in vec3 fragNormal;
in vec4 fragColor;
in float fragGlow;
in float fragSwell;
in float fragShore;
#else
// Lit at the corners (see lit.vs); only the fog is left.
in vec3 fragLit;
#endif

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
uniform float time;
// Water (WATER defined) ripples, glints in the sun and mirrors the sky at a slant.

out vec4 finalColor;

#ifdef WATER
// Wavy bands of light drifting over the surface (0 to 1), and the tilt they give its normal.
float ripples(vec2 p, out vec2 slope)
{
    float warp = 1.2 * sin(0.9 * p.y + 0.8 * time) + 0.8 * sin(0.7 * p.x - 0.6 * time);
    float a = 2.6 * p.x + 0.8 * p.y + warp + 1.4 * time;
    float b = 3.4 * p.y - 0.6 * p.x - 0.7 * warp + 1.1 * time;
    slope = 0.08 * (vec2(2.6, 0.8) * cos(a) + vec2(-0.6, 3.4) * cos(b));
    return max(smoothstep(0.86, 0.98, sin(a)), 0.7 * smoothstep(0.9, 0.99, sin(b)));
}
#endif

void main()
{
#ifdef WATER
    vec3 normal = normalize(fragNormal);
    vec3 base = fragColor.rgb * colDiffuse.rgb;
    vec3 toEye = normalize(viewPosition - fragPosition);
    vec2 slope;
    float bands = ripples(fragPosition.xz, slope);
    normal = normalize(vec3(normal.x - slope.x, normal.y, normal.z - slope.y));
    // Deeper in the troughs, paler on the crests, light bands on top and a lapping rim of foam at the shore.
    base *= mix(0.82, 1.1, fragSwell * 0.5 + 0.5);
    float rim = 0.12 + 0.05 * sin(3.0 * time + 2.3 * (fragPosition.x + fragPosition.z));
    float foam = max(0.35 * bands, 1.0 - smoothstep(rim, rim + 0.08, fragShore));
    base = mix(base, vec3(0.9, 0.96, 1.0), foam);
    float slant = pow(1.0 - max(dot(normal, toEye), 0.0), 3.0);
    base = mix(base, fogColor, 0.3 * slant);
    float shine = pow(max(dot(normal, normalize(lightDirection + toEye)), 0.0), 60.0) * 0.6;
    float direct = max(dot(normal, lightDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
    // Contact shadow: the foot of anything upright darkens where it meets the ground, as the sky reaches it less.
    float upright = 1.0 - smoothstep(0.5, 0.9, normal.y);
    float contact = 1.0 - 0.3 * upright * (1.0 - smoothstep(0.0, 0.6, fragPosition.y));
    ambient *= contact;
    direct *= mix(1.0, contact, 0.6);
    vec3 color = mix(base * (ambient + lightColor * direct), base, clamp(fragGlow, 0.0, 1.0)) + lightColor * shine;
#else
    vec3 color = fragLit;
#endif
    float fog = clamp((distance(viewPosition, fragPosition) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
#ifdef SILHOUETTE
    // What shows through a wall lets the wall show a little too, so it reads as behind it, not painted on it.
    finalColor = vec4(mix(color, fogColor, fog), 0.72);
#else
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
#endif
}
