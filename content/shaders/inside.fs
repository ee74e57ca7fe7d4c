#version 330
in vec3 worldPos;
in vec3 worldNormal;
in vec2 uv;
uniform vec4 _Color;
uniform float _G_InsideOcclusionMin;
uniform float _G_InsideOcclusionMax;
uniform float _G_InsideGradientStart;
uniform float _G_InsideGradientEnd;
uniform float _G_RimLightStrength;
uniform vec4 _G_CameraForward;
uniform sampler2D _BlurLUT;
#include "cube_grade.glsl"
#include "cube_common.glsl"

// The dark cubelet body: darker toward the cube's centre, lit a little on its rounded edges.
void main()
{
    vec3 n = normalize(worldNormal);
    vec3 scale = max(_G_CubeScale.xyz, vec3(0.001));
    float r = length(worldPos / scale) / 2.6;
    float g = smoothstep(_G_InsideGradientStart, max(_G_InsideGradientEnd, _G_InsideGradientStart + 0.001), r);
    float falloff = texture(_BlurLUT, vec2(1.0 - g, 0.5)).r;
    float shade = mix(_G_InsideOcclusionMin, _G_InsideOcclusionMax, 1.0 - falloff);
    vec3 c = _Color.rgb * mix(0.1, 0.24, shade) * (1.0 - 0.6 * faceDarkness(n));
    vec3 view = length(_G_CameraForward.xyz) > 0.5 ? -normalize(_G_CameraForward.xyz) : vec3(0.577, 0.577, -0.577);
    float rim = pow(1.0 - abs(dot(n, view)), 3.0);
    c += vec3(_G_RimLightStrength) * rim * (0.6 + 0.4 * n.y);
    c *= 1.0 + 0.1 * sliceGlow(worldPos);
    finalColor = vec4(grade(c), 1.0);
}
