#version 330
// The post effects' passes, chosen by _Pass: 1 blurs its source into a smaller buffer, 0 combines the two blurred buffers
// into the result buffer, 4 (the cheap mode) blurs the camera picture straight into the result buffer, and 3 lays the
// camera picture on the screen with depth of field (the blurred picture where the distance is far from the focus) and bloom
// (the blurred picture's light above the cutoff added).
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D sourceDepth;
uniform sampler2D _BlurTexA;
uniform sampler2D _BlurTexB;
uniform sampler2D _BlurTexD;
uniform float _Pass;
uniform float _BloomCutoff;
uniform float _BloomStrength;
uniform float _DOFApature;
uniform float _DepthFar;
uniform float _CameraNear;
uniform float _CameraFar;

out vec4 finalColor;

vec3 blur4(sampler2D source, vec2 uv)
{
    vec2 texel = 1.0 / vec2(textureSize(source, 0));
    return 0.25 * (texture(source, uv + texel * vec2(-0.5, -0.5)).rgb + texture(source, uv + texel * vec2(0.5, -0.5)).rgb
                 + texture(source, uv + texel * vec2(-0.5, 0.5)).rgb + texture(source, uv + texel * vec2(0.5, 0.5)).rgb);
}

float distanceAt(vec2 uv)
{
    float z = texture(sourceDepth, uv).r * 2.0 - 1.0;
    return 2.0 * _CameraNear * _CameraFar / (_CameraFar + _CameraNear - z * (_CameraFar - _CameraNear));
}

void main()
{
    vec2 uv = fragTexCoord;
    if (_Pass < 0.5)
    {
        finalColor = vec4(0.5 * (texture(_BlurTexA, uv).rgb + texture(_BlurTexB, uv).rgb), 1.0);
    }
    else if (_Pass < 1.5 || _Pass > 3.5)
    {
        finalColor = vec4(blur4(texture0, uv), 1.0);
    }
    else
    {
        vec3 sharp = texture(texture0, uv).rgb;
        vec3 blurred = texture(_BlurTexD, uv).rgb;
        float focus = max(_DepthFar, 0.1);
        float d = distanceAt(uv);
        float amount = clamp(_DOFApature * abs(1.0 / focus - 1.0 / d) * focus * 0.5, 0.0, 0.6);
        vec3 bloom = max(blurred - vec3(_BloomCutoff), 0.0) / max(1.0 - _BloomCutoff, 0.01) * _BloomStrength;
        finalColor = vec4(mix(sharp, blurred, amount) + bloom, 1.0);
    }
}
