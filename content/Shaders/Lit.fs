#version 330
#include "Lighting.glsl"

// A glow of the surface's own colour, 0 when the material sets none (brake lights drive it).
uniform float _Intensity;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float fog = fogVisibility();
    vec4 lit = shade(albedo, fog);
    finalColor = vec4(lit.rgb + albedo.rgb * max(_Intensity, 0.0) * fog, lit.a);
}
