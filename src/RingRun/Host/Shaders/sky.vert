#version 330
// The sky is drawn after the opaque meshes as a window-sized rectangle (in pixels) at the far plane, so the depth
// test leaves only the uncovered pixels to shade.
in vec3 vertexPosition;
uniform vec2 screen;
void main()
{
    vec2 ndc = vertexPosition.xy / screen * 2.0 - 1.0;
    gl_Position = vec4(ndc.x, -ndc.y, 1.0, 1.0);
}
