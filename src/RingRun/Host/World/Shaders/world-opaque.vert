#version 330
// The world shader for opaque meshes, most of what a frame draws: lit and fogged per vertex, so the fragment stage
// only writes the colour it is handed. A software renderer shades pixels on many threads but vertices and triangle
// set-up on the drawing thread, where each value handed on costs per triangle; one colour is the least. Our meshes
// have small triangles, so per-vertex light reads the same.
#include "world-common.glsl"
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

// Projection times view, as Raylib hands it to instanced draws: one matrix product per vertex instead of two, or a
// matrix-by-matrix product if the driver multiplies left to right.
uniform mat4 mvp;

out vec3 fragColor;

void main()
{
    mat4 m = instanceTransform;
    float emission;
    vec4 tint = takeTint(m, emission);
    vec4 world = bent(m * vec4(vertexPosition, 1.0));
    float d = distance(world.xyz, viewPos);
    vec3 n = normalize(normalOf(mat3(m), vertexNormal));
    vec3 c = lit(vertexColor.rgb * tint.rgb, n, rimOf(n, (viewPos - world.xyz) / max(d, 1e-4)), emission);
    fragColor = mix(fogColor, c, fogKeep(d));
    gl_Position = mvp * world;
}
