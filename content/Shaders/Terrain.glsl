// The ground's shading, for Terrain.fs and TerrainFar.fs.
#include "Lighting.glsl"
#include "Noise.glsl"
in vec2 fragGroundPosition;
in float fragCoarseDetail;

uniform vec4 _Grass;         // the four ground textures' colours, mixed by the vertex weights (r grass, g dirt, b mud, a rock)
uniform vec4 _Dirt;
uniform vec4 _Mud;
uniform vec4 _Rock;

void main()
{
    vec4 w = fragColor / max(fragColor.r + fragColor.g + fragColor.b + fragColor.a, 0.001);
    vec3 ground = _Grass.rgb * w.r + _Dirt.rgb * w.g + _Mud.rgb * w.b + _Rock.rgb * w.a;
    float detail = 0.82 + 0.18 * noise(fragGroundPosition * 0.9) + fragCoarseDetail - 0.06;
    // The ground's colour is all in its weights: no texture read, a saving on every ground pixel.
    finalColor = shade(colDiffuse * vec4(ground * detail, 1.0), fogVisibility());
}
