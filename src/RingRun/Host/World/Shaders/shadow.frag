#version 330
in vec2 disc;
flat in vec4 shade;
out vec4 finalColor;

void main()
{
    // Dark in the middle, fading to nothing at the rim: (1 - r^2)^2, no square root. Past the rim (the corners of the
    // polygon around the disc) it is 0 and blending leaves the pixel as it was; no discard, so nothing to branch on.
    float k = max(1.0 - dot(disc, disc), 0.0);
    finalColor = vec4(shade.rgb, shade.a * k * k);
}
