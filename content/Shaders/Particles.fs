#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragFog;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 fogColour;

out vec4 finalColor;

void main()
{
#ifdef SOFT_DOT
    // The round soft puff worked out here: a texture read on every pixel of smoke costs more on a software device.
    float edge = clamp(1.0 - length(fragTexCoord * 2.0 - 1.0), 0.0, 1.0);
    vec4 c = vec4(1.0, 1.0, 1.0, edge * edge) * colDiffuse * fragColor;
#else
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#endif
    finalColor = vec4(mix(fogColour, c.rgb, fragFog), c.a);
}
