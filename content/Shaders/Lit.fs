#version 330
#include "Lighting.glsl"

void main()
{
    finalColor = shade(texture(texture0, fragTexCoord) * colDiffuse * fragColor);
}
