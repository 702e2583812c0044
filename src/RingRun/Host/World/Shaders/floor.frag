#version 330
in vec3 fragNormal;
in vec3 fragColor;

out vec4 finalColor;

void main()
{
    float diffuse = max(dot(normalize(fragNormal), vec3(0.3, 0.8, 0.5)), 0.0);
    finalColor = vec4(fragColor * (0.4 + 0.6 * diffuse), 1.0);
}
