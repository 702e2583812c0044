#version 330
// The world shader: every mesh, blob shadow, trail and world text goes through it, so all of them bend and fog alike.
// Positions arrive in Raylib's right-handed frame (the host mirrors x). Each instance's model matrix carries the
// instance colour in its bottom row (unused by affine transforms); the alpha slot packs 2 * round(emission * 127) + alpha.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 matView;
uniform mat4 matProjection;
// x: pivot z, y: vertical offset at the reference distance (negative sinks), z: horizontal size (already mirrored),
// w: 1 / reference distance.
uniform vec4 bend;
uniform vec3 viewPos;
// x start, y end, z 1 when fog is on.
uniform vec4 fogParams;

out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;
flat out float fragEmission;
// How much of the surface shows through the fog (1 clear, 0 all fog), per vertex: the distance varies slowly across
// our small triangles, and a software renderer pays for every per-pixel square root.
out float fragFogKeep;
// Rim light on edges seen side-on, so figures overlapping in the ring stay apart; flat tops and floors (normals near
// vertical) take none of it. Worked out per vertex, as the fog is.
out float fragRim;

void main()
{
    mat4 m = instanceTransform;
    vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
    m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
    float k = floor(tint.a * 0.5);
    tint.a -= 2.0 * k;
    fragEmission = k / 127.0;

    vec4 world = m * vec4(vertexPosition, 1.0);
    float dz = max(0.0, world.z - bend.x) * bend.w;
    float d2 = dz * dz;
    world.y += bend.y * d2;
    world.x += bend.z * d2;

    float d = distance(world.xyz, viewPos);
    fragFogKeep = fogParams.z > 0.5 ? clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) : 1.0;
    // The normal matrix, the inverse transpose of the model's 3x3 part, is its cofactor matrix over its determinant.
    // The cofactors are three cross products, far cheaper per vertex than inverting; the determinant is one factor for
    // the whole instance, which the per-pixel normalisation removes, so only its sign is kept (a mirrored instance).
    // Exact for every transform, sheared ones too (a child turned under a parent scaled unevenly).
    mat3 r = mat3(m);
    mat3 cofactors = mat3(cross(r[1], r[2]), cross(r[2], r[0]), cross(r[0], r[1]));
    float handedness = dot(r[0], cofactors[0]) < 0.0 ? -1.0 : 1.0;
    fragNormal = cofactors * vertexNormal * handedness;
    vec3 n = normalize(fragNormal);
    float edge = 1.0 - abs(dot(n, (viewPos - world.xyz) / max(d, 1e-4)));
    fragRim = edge * edge * edge * (1.0 - abs(n.y));
    fragUv = vertexTexCoord;
    fragColor = vertexColor * tint;
    gl_Position = matProjection * matView * world;
}
