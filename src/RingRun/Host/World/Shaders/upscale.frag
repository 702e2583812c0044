#version 330
// One filtered read a pixel and nothing else: no tint, no blending.
in vec2 uv;
uniform sampler2D texture0;
out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(texture0, uv).rgb, 1.0);
}
