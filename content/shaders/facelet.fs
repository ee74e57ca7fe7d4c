#version 330
in vec3 worldNormal;
uniform vec4 _Color;
uniform float _G_FaceDarknessX;
uniform float _G_FaceDarknessY;
uniform float _G_FaceDarknessZ;
out vec4 finalColor;

// Each face is darkened by the darkness of the world axis it faces along.
void main()
{
    vec3 n = abs(worldNormal);
    float darkness = dot(n, vec3(_G_FaceDarknessX, _G_FaceDarknessY, _G_FaceDarknessZ));
    finalColor = vec4(_Color.rgb * clamp(1.0 - darkness, 0.0, 1.0), _Color.a);
}
