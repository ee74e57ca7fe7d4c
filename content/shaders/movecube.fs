#version 330
flat in vec4 faceColor;
out vec4 finalColor;

// The big cube in the victory colour that shrinks away on the winning move.
void main()
{
    finalColor = faceColor;
}
