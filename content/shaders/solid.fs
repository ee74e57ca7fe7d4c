#version 330
in vec3 worldPos;
in vec3 worldNormal;
in vec2 uv;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    finalColor = _Color;
}
