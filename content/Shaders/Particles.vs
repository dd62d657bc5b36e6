#version 330
// Camera-facing particles: texture times colour times vertex colour. Fog is taken per corner, not per pixel: a quad of
// smoke can cover the screen, and its few metres of depth change the fog by nothing that shows.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform vec4 texTransform;
uniform vec3 viewPos;
uniform float fogDensity;

out vec2 fragTexCoord;
out vec4 fragColor;
out float fragFog;

void main()
{
    vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
    fragColor = vertexColor;
    fragFog = exp(-fogDensity * length(viewPos - world));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
