#version 330
// A vertical gradient that follows the camera's pitch: each pixel's view ray picks its colour by elevation.
uniform vec2 resolution;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 camForward;
uniform float tanHalfFov;
uniform float aspect;
uniform vec3 skyTop;
uniform vec3 skyBottom;
out vec4 finalColor;

void main()
{
    vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
    vec3 dir = normalize(camForward + ndc.x * tanHalfFov * aspect * camRight + ndc.y * tanHalfFov * camUp);
    float t = smoothstep(-0.04, 0.4, dir.y);
    finalColor = vec4(mix(skyBottom, skyTop, sqrt(t)), 1.0);
}
