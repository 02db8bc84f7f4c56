#version 330

// Instanced, lit, flat-shaded meshes. Each instance's matrix carries its colour in the spare bottom row and how much
// it glows (ignores the light) in the last corner; both are taken out before the matrix is used. Compiled once plain
// and once with WATER defined: a software rasteriser runs both sides of a branch, so water's waves stay out of the
// plain one; BODY adds the light that parts one body in a crowd from the next, SILHOUETTE draws flat.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform float time;
uniform vec3 viewPosition;
// Water: the surface ripples by this many units.
uniform float waveHeight;

out vec3 fragPosition;
#ifdef WATER
out vec3 fragNormal;
out vec4 fragColor;
out float fragGlow;
// The swell here, -1 in a trough to 1 on a crest, and how far the shore is, in world units.
out float fragSwell;
out float fragShore;
#else
// Every mesh is flat-faceted, so a face is lit the same all over: the light is worked out at its corners, once.
out vec3 fragLit;
#endif

void main()
{
    mat4 model = instanceTransform;
    vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
    float glow = model[3][3];
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
#ifdef SILHOUETTE
    // Nearly flat: no light is worked out, only tops a shade paler so the parts stay apart. The normal and the
    // vertex colour must still be read: raylib leaves an instance divisor set on a mesh's vertex array, so every
    // variant has to give its attributes the same places.
    fragPosition = world.xyz;
    fragLit = tint * vertexColor.rgb * (0.85 + 0.15 * normalize(mat3(model) * vertexNormal).y);
    gl_Position = mvp * world;
    return;
#endif
    vec3 normal;
#ifdef WATER
    {
        vec2 inside = (0.5 - abs(vertexPosition.xz)) * vec2(length(model[0].xyz), length(model[2].xyz));
        fragShore = min(inside.x, inside.y);
        // Two long swells across each other; the fine ripples are the fragment shader's.
        vec2 p = world.xz;
        float a = dot(p, vec2(0.55, 0.25)) + 1.3 * time;
        float b = dot(p, vec2(-0.2, 0.7)) + 0.9 * time;
        fragSwell = 0.5 * (sin(a) + sin(b));
        world.y += waveHeight * fragSwell;
        float h = 0.5 * waveHeight;
        normal = normalize(vec3(-h * (0.55 * cos(a) - 0.2 * cos(b)), 1.0, -h * (0.25 * cos(a) + 0.7 * cos(b))));
    }
#else
    {
        // Cofactors of the model matrix: right for normals under any scale, without an inverse.
        vec3 a = model[0].xyz;
        vec3 b = model[1].xyz;
        vec3 c = model[2].xyz;
        normal = mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal;
    }
#endif

    fragPosition = world.xyz;
#ifdef WATER
    fragNormal = normal;
    fragColor = vec4(tint, 1.0) * vertexColor;
    fragGlow = glow;
#else
    // As the water's fragments do it, with the normal of the face.
    normal = normalize(normal);
    vec3 base = tint * vertexColor.rgb * colDiffuse.rgb;
    float direct = max(dot(normal, lightDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
    vec3 light = ambient + lightColor * direct;
#ifdef BODY
    // A sky light on what faces up and a rim on what turns away from the eye.
    float rim = 1.0 - max(dot(normal, normalize(viewPosition - world.xyz)), 0.0);
    light += skyAmbient * (0.3 * max(normal.y, 0.0) + 0.5 * rim * rim);
#endif
    fragLit = mix(base * light, base, clamp(glow, 0.0, 1.0));
#endif
    gl_Position = mvp * world;
}
