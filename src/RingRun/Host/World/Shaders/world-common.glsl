// What the world shaders share: the instance colour packed into the model matrix, the world bend, the fog, the
// normal and the light.
// x: pivot z, y: vertical offset at the reference distance (negative sinks), z: horizontal size (already mirrored),
// w: 1 / reference distance.
uniform vec4 bend;
uniform vec3 viewPos;
// x start, y end, z 1 when fog is on.
uniform vec4 fogParams;
uniform vec3 fogColor;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;

// Each instance's model matrix carries the instance colour in its bottom row (unused by affine transforms); the alpha
// slot packs 2 * round(emission * 127) + alpha. Clears the row and returns the colour.
vec4 takeTint(inout mat4 m, out float emission)
{
    vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
    m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
    float k = floor(tint.a * 0.5);
    tint.a -= 2.0 * k;
    emission = k / 127.0;
    return tint;
}

// The world bends away from the camera with the square of the distance past the pivot.
vec4 bent(vec4 world)
{
    float dz = max(0.0, world.z - bend.x) * bend.w;
    float d2 = dz * dz;
    world.y += bend.y * d2;
    world.x += bend.z * d2;
    return world;
}

// How much of a surface at distance d shows through the fog (1 clear, 0 all fog).
float fogKeep(float d)
{
    return fogParams.z > 0.5 ? clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) : 1.0;
}

// The normal matrix, the inverse transpose of the model's 3x3 part, is its cofactor matrix over its determinant.
// The cofactors are three cross products, far cheaper per vertex than inverting; the determinant is one factor for
// the whole instance, which normalising removes, so only its sign is kept (a mirrored instance). Exact for every
// transform, sheared ones too (a child turned under a parent scaled unevenly). Not unit length.
vec3 normalOf(mat3 r, vec3 n)
{
    mat3 cofactors = mat3(cross(r[1], r[2]), cross(r[2], r[0]), cross(r[0], r[1]));
    float handedness = dot(r[0], cofactors[0]) < 0.0 ? -1.0 : 1.0;
    return cofactors * n * handedness;
}

// Rim light on edges seen side-on, so figures overlapping in the ring stay apart; flat tops and floors (normals near
// vertical) take none of it. n and toEye unit length.
float rimOf(vec3 n, vec3 toEye)
{
    float edge = 1.0 - abs(dot(n, toEye));
    return edge * edge * edge * (1.0 - abs(n.y));
}

// Sunlight, ambient light with a touch of sky light from above (faces turned away from the sun stay apart from each
// other) and the rim; emission 1 shows the colour as it is.
vec3 lit(vec3 albedo, vec3 n, float rim, float emission)
{
    float diffuse = max(dot(n, -lightDir), 0.0);
    float hemi = 0.82 + 0.18 * n.y;
    vec3 c = albedo * (ambientColor * hemi + lightColor * diffuse);
    c += (lightColor * 0.45 + 0.1) * rim * albedo + vec3(0.12) * rim;
    return mix(c, albedo, clamp(emission, 0.0, 1.0));
}
