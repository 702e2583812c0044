#version 330
// The sky is drawn after the opaque meshes as one quad over the window (corners from 0, 0 top left to 1, 1 bottom right)
// at the far plane, so the depth test leaves only the uncovered pixels to shade. The view direction is linear across
// the window, so it is handed on unnormalised and only its height is worked out per pixel: two triangles cost the
// drawing thread next to nothing, and the per-pixel work is spread over the rasteriser's threads.
in vec3 vertexPosition;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 camForward;
uniform float tanHalfFov;
uniform float aspect;
out vec3 viewDir;

void main()
{
    vec2 ndc = vertexPosition.xy * 2.0 - 1.0;
    ndc.y = -ndc.y;
    viewDir = camForward + ndc.x * tanHalfFov * aspect * camRight + ndc.y * tanHalfFov * camUp;
    gl_Position = vec4(ndc, 1.0, 1.0);
}
