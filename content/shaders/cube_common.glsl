// Shared by the cube shaders: the face darkness, the palette grade and the turning slice's glow.
uniform float _G_FaceDarknessX;
uniform float _G_FaceDarknessY;
uniform float _G_FaceDarknessZ;
uniform float _G_ActiveSlice;
uniform float _G_Sin;
uniform vec4 _G_RotationAxis;
uniform vec4 _G_CubeScale;
uniform sampler2D _G_LutTex;
out vec4 finalColor;

// The palette grade: a 16^3 lookup stored as 16 slices of 16 x 16 side by side.
vec3 grade(vec3 c)
{
    c = clamp(c, 0.0, 1.0);
    float b = c.b * 15.0;
    float b0 = floor(b);
    float b1 = min(b0 + 1.0, 15.0);
    float y = (c.g * 15.0 + 0.5) / 16.0;
    vec3 lo = texture(_G_LutTex, vec2((b0 * 16.0 + c.r * 15.0 + 0.5) / 256.0, y)).rgb;
    vec3 hi = texture(_G_LutTex, vec2((b1 * 16.0 + c.r * 15.0 + 0.5) / 256.0, y)).rgb;
    return mix(lo, hi, b - b0);
}

float faceDarkness(vec3 n)
{
    return dot(abs(n), vec3(_G_FaceDarknessX, _G_FaceDarknessY, _G_FaceDarknessZ));
}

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
