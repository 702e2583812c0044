#version 330
// The world shader for everything drawn over the opaque meshes: see-through meshes, trails and world texts, lit per pixel (see-through meshes show their back faces too). Positions arrive in Raylib's right-handed frame
// (the host mirrors x).
#include "world-common.glsl"
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

// Projection times view, as Raylib hands it to instanced draws: one matrix product per vertex instead of two, or a
// matrix-by-matrix product if the driver multiplies left to right.
uniform mat4 mvp;

out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;
flat out float fragEmission;
// The fog and the rim per vertex: the distance varies slowly across our small triangles, and a software renderer pays
// for every per-pixel square root.
out float fragFogKeep;
out float fragRim;

void main()
{
    mat4 m = instanceTransform;
    float emission;
    vec4 tint = takeTint(m, emission);
    fragEmission = emission;
    vec4 world = bent(m * vec4(vertexPosition, 1.0));
    float d = distance(world.xyz, viewPos);
    fragFogKeep = fogKeep(d);
    fragNormal = normalOf(mat3(m), vertexNormal);
    fragRim = rimOf(normalize(fragNormal), (viewPos - world.xyz) / max(d, 1e-4));
    fragUv = vertexTexCoord;
    fragColor = vertexColor * tint;
    gl_Position = mvp * world;
}
