#version 330
// A vertical gradient that follows the camera's pitch.
in vec3 viewDir;
uniform vec3 skyTop;
uniform vec3 skyBottom;
out vec4 finalColor;

void main()
{
    float t = smoothstep(-0.04, 0.4, viewDir.y * inversesqrt(dot(viewDir, viewDir)));
    finalColor = vec4(mix(skyBottom, skyTop, sqrt(t)), 1.0);
}
