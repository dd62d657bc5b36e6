#version 330
#include "Lighting.glsl"
in vec2 fragGroundPosition;

uniform vec4 _Grass;         // the four ground textures' colours, mixed by the vertex weights (r grass, g dirt, b mud, a rock)
uniform vec4 _Dirt;
uniform vec4 _Mud;
uniform vec4 _Rock;

// Cheap value noise on the world position, so large areas of one texture do not look flat.
// Arithmetic only: a sine per lookup, eight a pixel, was a large share of the ground's cost on a software device.
float hash(vec2 p)
{
    vec3 q = fract(vec3(p.xyx) * 0.1031);
    q += dot(q, q.yzx + 33.33);
    return fract((q.x + q.y) * q.z);
}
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
    float detail = 0.82 + 0.18 * noise(fragGroundPosition * 0.9) + 0.12 * noise(fragGroundPosition * 0.11) - 0.06;
    // The ground's colour is all in its weights: no texture read, a saving on every ground pixel.
    finalColor = shade(colDiffuse * vec4(ground * detail, 1.0), fogVisibility());
}
