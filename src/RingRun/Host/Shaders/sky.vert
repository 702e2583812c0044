#version 330
// The sky is drawn after the opaque meshes as a grid of window-sized cells (in pixels) at the far plane, so the depth
// test leaves only the uncovered pixels to shade; the gradient is worked out at the grid's corners and blended
// between them, which keeps a software renderer's per-pixel work to one interpolated colour.
in vec3 vertexPosition;
uniform vec2 screen;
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
    vec2 ndc = vertexPosition.xy / screen * 2.0 - 1.0;
    ndc.y = -ndc.y;
    vec3 dir = normalize(camForward + ndc.x * tanHalfFov * aspect * camRight + ndc.y * tanHalfFov * camUp);
    float t = smoothstep(-0.04, 0.4, dir.y);
    skyColor = mix(skyBottom, skyTop, sqrt(t));
    gl_Position = vec4(ndc, 1.0, 1.0);
}
