#version 330
in vec3 skyColor;
out vec4 finalColor;

void main()
{
    finalColor = vec4(skyColor, 1.0);
}
