#version 330

// Instanced, lit, flat-shaded meshes. Each instance's matrix carries its colour in the spare bottom row and how much
// it glows (ignores the light) in the last corner; both are taken out before the matrix is used.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform float time;
// Above zero, the surface ripples by this many units (water).
uniform float waveHeight;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
out float fragGlow;

void main()
{
    mat4 model = instanceTransform;
    vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
    fragGlow = model[3][3];
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    vec3 normal;
    if (waveHeight > 0.0)
    {
        float ax = 0.9 * world.x + 1.7 * time;
        float az = 1.3 * world.z + 1.1 * time;
        world.y += waveHeight * 0.5 * (sin(ax) + sin(az));
        normal = normalize(vec3(-waveHeight * 0.45 * cos(ax), 1.0, -waveHeight * 0.65 * cos(az)));
    }
    else
    {
        // Cofactors of the model matrix: right for normals under any scale, without an inverse.
        vec3 a = model[0].xyz;
        vec3 b = model[1].xyz;
        vec3 c = model[2].xyz;
        normal = mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal;
    }

    fragPosition = world.xyz;
    fragNormal = normal;
    fragColor = vec4(tint, 1.0) * vertexColor;
    gl_Position = mvp * world;
}
