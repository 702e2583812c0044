#version 330
// The sky is drawn after the opaque meshes as a grid over the window (corners from 0, 0 top left to 1, 1 bottom right)
// at the far plane, so the depth test leaves only the uncovered pixels to shade. The gradient is worked out at the
// grid's corners and handed on as a colour, so a pixel costs no more than one of an opaque mesh: a software renderer
// spends the per-pixel work on every uncovered pixel of the window, the corners' on the drawing thread.
in vec3 vertexPosition;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 camForward;
uniform float tanHalfFov;
uniform float aspect;
uniform vec3 skyTop;
uniform vec3 skyBottom;
out vec3 skyColor;

void main()
{
    vec2 ndc = vertexPosition.xy * 2.0 - 1.0;
    ndc.y = -ndc.y;
    vec3 viewDir = camForward + ndc.x * tanHalfFov * aspect * camRight + ndc.y * tanHalfFov * camUp;
    // A vertical gradient that follows the camera's pitch.
    float t = smoothstep(-0.04, 0.4, viewDir.y * inversesqrt(dot(viewDir, viewDir)));
    skyColor = mix(skyBottom, skyTop, sqrt(t));
    gl_Position = vec4(ndc, 1.0, 1.0);
}
