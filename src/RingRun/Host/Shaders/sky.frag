#version 330
// A vertical gradient that follows the camera's pitch, worked out per grid corner in the vertex shader.
in vec3 skyColor;
out vec4 finalColor;

void main()
{
    finalColor = vec4(skyColor, 1.0);
}
