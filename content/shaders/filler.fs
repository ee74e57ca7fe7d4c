#version 330
in vec3 worldPos;
in vec3 worldNormal;
in vec2 uv;
uniform vec4 _Color;
#include "cube_grade.glsl"
#include "cube_common.glsl"

// The plate in the gap of a turning slice.
void main()
{
    vec3 n = normalize(worldNormal);
    vec3 c = _Color.rgb * (1.0 - 0.5 * faceDarkness(n));
    finalColor = vec4(grade(c), _Color.a);
}
