#version 330
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;
flat in float fragEmission;
in float fragFogKeep;
in vec3 fragToView;

uniform sampler2D texture0;
// 0 lit mesh, 1 blob shadow (soft disc), 2 vertex colours (trail), 3 text (texture alpha).
uniform int mode;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    vec4 c = fragColor;
    if (mode == 0)
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;
        float diffuse = max(dot(n, -lightDir), 0.0);
        // A touch of sky light from above keeps faces turned away from the sun apart from each other.
        float hemi = 0.82 + 0.18 * n.y;
        vec3 lit = c.rgb * (ambientColor * hemi + lightColor * diffuse);
        // Rim light on edges seen side-on, so figures overlapping in the ring stay apart; flat tops and floors
        // (normals near vertical) take none of it.
        float facing = max(dot(n, normalize(fragToView)), 0.0);
        float edge = 1.0 - facing;
        float rim = edge * edge * edge * (1.0 - abs(n.y));
        lit += (lightColor * 0.45 + 0.1) * rim * c.rgb + vec3(0.12) * rim;
        c.rgb = mix(lit, c.rgb, clamp(fragEmission, 0.0, 1.0));
    }
    else if (mode == 1)
    {
        float r = clamp(length(fragUv * 2.0 - 1.0), 0.0, 1.0);
        float a = 1.0 - smoothstep(0.15, 1.0, r);
        c.a *= a;
    }
    else if (mode == 3)
    {
        c.a *= texture(texture0, fragUv).a;
    }

    c.rgb = mix(fogColor, c.rgb, fragFogKeep);
    if (mode == 1) c.a *= fragFogKeep;
    if (c.a <= 0.004) discard;
    finalColor = c;
}
