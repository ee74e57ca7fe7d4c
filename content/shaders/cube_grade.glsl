// The face darkness and the palette grade, for either stage of a cube shader.
uniform float _G_FaceDarknessX;
uniform float _G_FaceDarknessY;
uniform float _G_FaceDarknessZ;
uniform sampler2D _G_LutTex;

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
