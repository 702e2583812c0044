#version 330
// The drawn floor's shader: the same instanced batches as the world shader, lit by one light, nothing else.
in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 matView;
uniform mat4 matProjection;

out vec3 fragNormal;
out vec3 fragColor;

void main()
{
    mat4 m = instanceTransform;
    fragColor = vec3(m[0][3], m[1][3], m[2][3]);
    m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
    fragNormal = mat3(m) * vertexNormal;
    gl_Position = matProjection * matView * (m * vec4(vertexPosition, 1.0));
}
