#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragFog;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 fogColour;
// Drawn into a picture of another size than the scene's, the depth test is made here against the scene's depth picture.
uniform float useSceneDepth;
uniform sampler2D sceneDepth;
uniform vec2 sceneDepthSize;

out vec4 finalColor;

void main()
{
    if (useSceneDepth > 0.5 && gl_FragCoord.z > texture(sceneDepth, gl_FragCoord.xy / sceneDepthSize).r) discard;
#ifdef SOFT_DOT
    // The round soft puff worked out here: a texture read on every pixel of smoke costs more on a software device.
    float edge = clamp(1.0 - length(fragTexCoord * 2.0 - 1.0), 0.0, 1.0);
    vec4 c = vec4(1.0, 1.0, 1.0, edge * edge) * colDiffuse * fragColor;
#else
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#endif
    finalColor = vec4(mix(fogColour, c.rgb, fragFog), c.a);
}
