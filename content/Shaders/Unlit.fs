#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec3 fogColour;
uniform float fogDensity;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float fog = exp(-fogDensity * length(viewPos - fragPosition));
    finalColor = vec4(mix(fogColour, c.rgb, fog), c.a);
}
