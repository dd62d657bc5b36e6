#version 330
#include "Terrain.glsl"
