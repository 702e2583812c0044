#version 330
#include "world-common.glsl"
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;
flat in float fragEmission;
in float fragFogKeep;
in float fragRim;

uniform sampler2D texture0;
// 0 lit mesh, 2 vertex colours (trail), 3 text (texture alpha). Blob shadows have a shader of their own.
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
    else if (mode == 3)
    {
        c.a *= texture(texture0, fragUv).a;
    }

    c.rgb = mix(fogColor, c.rgb, fragFogKeep);
    if (c.a <= 0.004) discard;
    finalColor = c;
}
