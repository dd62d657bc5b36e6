#version 330
// The post effects' passes, one program each (PASS, from the material's _Pass): 1 blurs its source into a smaller buffer,
// 0 combines the two blurred buffers into the result buffer, 4 (the cheap mode) blurs the camera picture straight into
// the result buffer; both write into the result's alpha how far each spot is from the focus, read from the camera
// picture's depth (their source). 3 lays the camera picture on the screen with depth of field (the blurred picture by
// that amount) and bloom (the blurred picture's light above the cutoff added): two reads a window pixel, as the window
// has four times the result's pixels many times over.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D sourceDepth;
uniform sampler2D _BlurTexA;
uniform sampler2D _BlurTexB;
uniform sampler2D _BlurTexD;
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

// How much of the blurred picture shows: none at the focus distance, more towards the camera and the horizon.
float focusBlur(vec2 uv)
{
    float focus = max(_DepthFar, 0.1);
    return clamp(_DOFApature * abs(1.0 / focus - 1.0 / distanceAt(uv)) * focus * 0.5, 0.0, 0.6);
}

void main()
{
    vec2 uv = fragTexCoord;
#if PASS == 0
    finalColor = vec4(0.5 * (texture(_BlurTexA, uv).rgb + texture(_BlurTexB, uv).rgb), focusBlur(uv));
#elif PASS == 1
    finalColor = vec4(blur4(texture0, uv), 1.0);
#elif PASS == 4
    finalColor = vec4(blur4(texture0, uv), focusBlur(uv));
#else
    vec3 sharp = texture(texture0, uv).rgb;
    vec4 blurred = texture(_BlurTexD, uv);
    vec3 bloom = max(blurred.rgb - vec3(_BloomCutoff), 0.0) / max(1.0 - _BloomCutoff, 0.01) * _BloomStrength;
    finalColor = vec4(mix(sharp, blurred.rgb, blurred.a) + bloom, 1.0);
#endif
}
