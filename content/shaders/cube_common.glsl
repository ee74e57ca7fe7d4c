// Shared by the cube fragment shaders, after cube_grade.glsl: the turning slice's glow.
uniform float _G_ActiveSlice;
uniform float _G_Sin;
uniform vec4 _G_RotationAxis;
uniform vec4 _G_CubeScale;
out vec4 finalColor;

// Brightens the slice being turned a little, more the further it has turned.
float sliceGlow(vec3 p)
{
    vec3 axis = _G_RotationAxis.xyz;
    if (_G_ActiveSlice < -1.5 || dot(axis, axis) < 0.5)
    {
        return 0.0;
    }
    vec3 scale = max(_G_CubeScale.xyz, vec3(0.001));
    float coord = dot(p / scale, abs(axis));
    return abs(round(coord) - _G_ActiveSlice) < 0.5 ? abs(_G_Sin) : 0.0;
}
