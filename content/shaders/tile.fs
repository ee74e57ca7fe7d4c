#version 330
in vec3 worldPos;
in vec3 worldNormal;
in vec2 uv;
uniform vec4 _Color;
uniform vec4 _BorderColor;
uniform vec4 _OcclusionColor;
uniform float _TileBorderIntensity;
uniform float _G_TileBorderFadeStart;
uniform float _G_RimLightStrength;
uniform float _G_TileLightingMode;
#include "cube_grade.glsl"
#include "cube_common.glsl"

// A rounded tile: m is 0 at the centre and 1 on the rounded outline.
void main()
{
    vec2 p = abs(uv - 0.5) * 2.0;
    const float corner = 0.24;
    vec2 q = max(p - (1.0 - corner), 0.0);
    float m = length(q) > 0.0 ? 1.0 - corner + length(q) : max(p.x, p.y);
    if (m > 1.0)
    {
        discard;
    }
    vec3 n = normalize(worldNormal);
#ifdef TILE_BLANK
    float lighting = 1.0;
#else
    float lighting = 1.0 - clamp(_G_TileLightingMode, 0.0, 1.0);
#endif
    vec3 c = _Color.rgb * (1.0 - faceDarkness(n) * lighting);
    float border = smoothstep(_G_TileBorderFadeStart, 1.0, m);
    c = mix(c, _BorderColor.rgb * 0.72, clamp(border * border * _TileBorderIntensity * 2.0, 0.0, 1.0));
    c = mix(c, _OcclusionColor.rgb, _OcclusionColor.a * border * border * border);
    c += vec3(_G_RimLightStrength) * pow(border, 4.0) * (0.5 + 0.5 * n.y);
    c *= 1.0 + 0.1 * sliceGlow(worldPos);
    finalColor = vec4(grade(c), 1.0);
}
