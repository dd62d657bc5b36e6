#version 330
// World positions stay in the game's frame (x right, y up, z forward); only mvp carries the mirror into OpenGL's frame.
// The sun's angle and the fog are worked out per vertex: on a software device each value a pixel would work out itself
// costs every covered pixel, and both change too slowly across a triangle for the difference to show. So does the
// ground's coarse detail (a noise of about 9 m), which only the ground's shaders read.
#include "Noise.glsl"
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightVP;
uniform vec4 texTransform;
uniform vec3 sunDirection;          // towards the sun
uniform vec3 viewPos;
uniform float fogDensity;           // 0 when fog is off
uniform float shadowNormalOffset;   // metres along the normal, against shadow acne on steep faces

out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 fragLight;                 // the front face's sun angle (cosine, signed) and the fog's visibility
out vec4 fragShadowPos;
out vec2 fragGroundPosition;        // x and z in the world, for the ground's detail
out float fragCoarseDetail;
#ifdef REFLECTIVE
// The eye's ray mirrored in the surface, in the cubemap's frame (OpenGL's: z mirrored). Left unnormalised it stays exact
// across a flat face when interpolated; the coat's fresnel weight changes slowly enough to be worked out here too.
out vec3 fragReflection;
out float fragFresnel;
#endif

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
    fragColor = vertexColor;
    fragLight = vec2(dot(normal, sunDirection), exp(-fogDensity * length(viewPos - world.xyz)));
    fragShadowPos = lightVP * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
    fragGroundPosition = world.xz;
    fragCoarseDetail = 0.12 * noise(world.xz * 0.11);
#ifdef REFLECTIVE
    vec3 toSurface = world.xyz - viewPos;
    vec3 mirrored = reflect(toSurface, normal);
    fragReflection = vec3(mirrored.x, mirrored.y, -mirrored.z);
    float facing = abs(dot(normalize(toSurface), normal));
    fragFresnel = pow(1.0 - facing, 5.0);
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
