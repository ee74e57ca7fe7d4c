#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
uniform vec4 _Color;
#include "cube_grade.glsl"
flat out vec4 faceColor;

// The faces are flat, so each vertex works out its face's colour and the pixels only copy it.
void main()
{
    // Twice, as each pixel normalised the normal again, so that the colour comes out the same.
    vec3 n = normalize(normalize(mat3(matModel) * vertexNormal));
    vec3 c = _Color.rgb * (1.0 - 0.35 * faceDarkness(n));
    faceColor = vec4(grade(c), _Color.a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
