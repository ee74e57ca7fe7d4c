#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform float _SROpacity;
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
    finalColor = vec4(c.rgb, c.a * _SROpacity);
}
