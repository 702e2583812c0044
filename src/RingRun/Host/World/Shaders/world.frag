#version 330
#include "world-common.glsl"
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;
flat in float fragEmission;
in float fragFogKeep;
in float fragRim;

uniform sampler2D texture0;
// 0 lit mesh, 1 blob shadow (soft disc), 2 vertex colours (trail), 3 text (texture alpha).
uniform int mode;

out vec4 finalColor;

void main()
{
    vec4 c = fragColor;
    if (mode == 0)
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;
        c.rgb = lit(c.rgb, n, fragRim, fragEmission);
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
