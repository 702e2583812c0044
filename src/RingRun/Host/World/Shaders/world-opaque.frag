#version 330
// No discard: the depth test can skip hidden pixels before shading them.
in vec3 fragColor;
out vec4 finalColor;

void main()
{
    finalColor = vec4(fragColor, 1.0);
}
