#version 330
// Full-screen passes: a quad in clip space, texture coordinates 0..1 with 0 at the bottom, as render textures store them.
in vec3 vertexPosition;
in vec2 vertexTexCoord;

out vec2 fragTexCoord;

void main()
{
    fragTexCoord = vertexTexCoord;
    gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
}
