#version 330
#include "Lighting.glsl"

// A glow of the surface's own colour, 0 when the material sets none (brake lights drive it).
uniform float _Intensity;

#ifdef REFLECTIVE
// A clear coat over the colour: the surroundings (the sky colour while none are drawn) weighted by Schlick's fresnel from
// a 4 % base, so little shows head-on and more towards the edges; _Reflection scales the coat.
uniform samplerCube reflectionCube;
uniform float _Reflection;
in vec3 fragReflection;
in float fragFresnel;

vec3 coat(vec3 lit, float fog)
{
    float weight = (0.04 + 0.96 * fragFresnel) * _Reflection;
    vec3 surroundings = mix(fogColour, texture(reflectionCube, fragReflection).rgb, fog);
    return mix(lit, surroundings, weight);
}
#endif

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float fog = fogVisibility();
    vec4 lit = shade(albedo, fog);
#ifdef REFLECTIVE
    lit.rgb = coat(lit.rgb, fog);
#endif
    finalColor = vec4(lit.rgb + albedo.rgb * max(_Intensity, 0.0) * fog, lit.a);
}
