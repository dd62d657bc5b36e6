#version 330
// The far ground lies beyond every shadow, so it leaves out the shadow lookup each of its pixels would make.
#define UNSHADOWED
#include "Terrain.glsl"
