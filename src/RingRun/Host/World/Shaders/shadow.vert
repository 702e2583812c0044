#version 330
// Blob shadows: flat discs on the ground, bent and fogged like the world under them, and nothing else: no light, no
// normals, so a software renderer spends on them only what a soft dark spot needs.
#include "world-common.glsl"
in vec3 vertexPosition;
in mat4 instanceTransform;

uniform mat4 mvp;

// Where the pixel lies on the disc: length 1 on its rim.
out vec2 disc;
// The shadow's colour, its darkness already faded by the fog.
flat out vec4 shade;

void main()
{
    mat4 m = instanceTransform;
    float emission;
    vec4 tint = takeTint(m, emission);
    vec4 world = bent(m * vec4(vertexPosition, 1.0));
    // The disc is small: one fog value for all of it.
    shade = vec4(tint.rgb, tint.a * fogKeep(distance(bent(m[3]).xyz, viewPos)));
    disc = vertexPosition.xz * 2.0;
    gl_Position = mvp * world;
}
