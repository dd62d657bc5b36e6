#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec4 fragShadowPos;

uniform sampler2D texture0;
uniform sampler2D shadowMap;
uniform vec4 colDiffuse;
uniform vec4 _Grass;         // the four ground textures' colours, mixed by the vertex weights (r grass, g dirt, b mud, a rock)
uniform vec4 _Dirt;
uniform vec4 _Mud;
uniform vec4 _Rock;
uniform vec3 sunDirection;   // towards the sun
uniform vec3 sunColour;
uniform vec3 ambientColour;
uniform vec3 viewPos;
uniform vec3 fogColour;
uniform float fogDensity;    // 0 when fog is off
uniform vec4 shadowParams;   // strength, depth bias, texel size, 0 off / 1 hard / 2 soft

out vec4 finalColor;

float sunVisibility(vec3 n)
{
    if (shadowParams.w < 0.5) return 1.0;
    vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float slope = 1.0 - max(dot(n, sunDirection), 0.0);
    float depth = p.z - shadowParams.y * (1.0 + 2.0 * slope);
    float lit;
    if (shadowParams.w < 1.5)
    {
        lit = depth > texture(shadowMap, p.xy).r ? 0.0 : 1.0;
    }
    else
    {
        float t = shadowParams.z * 0.75;
        lit  = depth > texture(shadowMap, p.xy + vec2(-t, -t)).r ? 0.0 : 0.25;
        lit += depth > texture(shadowMap, p.xy + vec2( t, -t)).r ? 0.0 : 0.25;
        lit += depth > texture(shadowMap, p.xy + vec2(-t,  t)).r ? 0.0 : 0.25;
        lit += depth > texture(shadowMap, p.xy + vec2( t,  t)).r ? 0.0 : 0.25;
    }
    return mix(1.0, lit, shadowParams.x);
}

// Cheap value noise on the world position, so large areas of one texture do not look flat.
float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
}

void main()
{
    vec4 w = fragColor / max(fragColor.r + fragColor.g + fragColor.b + fragColor.a, 0.001);
    vec3 ground = _Grass.rgb * w.r + _Dirt.rgb * w.g + _Mud.rgb * w.b + _Rock.rgb * w.a;
    float detail = 0.82 + 0.18 * noise(fragPosition.xz * 0.9) + 0.12 * noise(fragPosition.xz * 0.11) - 0.06;
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * vec4(ground * detail, 1.0);
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    float sun = max(dot(n, sunDirection), 0.0);
    if (sun > 0.0) sun *= sunVisibility(n);
    vec3 lit = albedo.rgb * (ambientColour + sunColour * sun);
    float fog = exp(-fogDensity * length(viewPos - fragPosition));
    finalColor = vec4(mix(fogColour, lit, fog), albedo.a);
}
