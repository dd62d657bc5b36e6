// The lit shaders' inputs, shadow lookup and shading; included by Lit.fs and Terrain.glsl. With UNSHADOWED defined the
// shading leaves the shadow lookup out.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragLight;
in vec4 fragShadowPos;

uniform sampler2D texture0;
uniform sampler2DShadow shadowMap;   // compares in the texture unit, linear filtering
uniform vec4 colDiffuse;
uniform vec3 sunColour;
uniform vec3 ambientColour;
uniform vec3 fogColour;
uniform vec4 shadowParams;   // strength, depth bias, texel size, 0 off / 1 hard / 2 soft

out vec4 finalColor;

float sunVisibility(float sunCosine)
{
    if (shadowParams.w < 0.5) return 1.0;
    vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float slope = 1.0 - sunCosine;
    float depth = p.z - shadowParams.y * (1.0 + 2.0 * slope);
    // The texture unit compares and weighs the four nearest texels in one lookup; a hard shadow samples a texel's
    // centre, where the weighing leaves that texel's test alone.
    vec2 uv = p.xy;
    if (shadowParams.w < 1.5) uv = (floor(uv / shadowParams.z) + 0.5) * shadowParams.z;
    float lit = texture(shadowMap, vec3(uv, depth));
    return mix(1.0, lit, shadowParams.x);
}

// How much of the surface the fog lets through.
float fogVisibility()
{
    return fragLight.y;
}

// Sun, ambient light, shadow and fog over a surface colour; the caller passes the fog in.
vec4 shade(vec4 albedo, float fog)
{
    float sun = max(gl_FrontFacing ? fragLight.x : -fragLight.x, 0.0);
#ifndef UNSHADOWED
    if (sun > 0.0) sun *= sunVisibility(sun);
#endif
    vec3 lit = albedo.rgb * (ambientColour + sunColour * sun);
    return vec4(mix(fogColour, lit, fog), albedo.a);
}
