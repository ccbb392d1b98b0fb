#version 330
out vec4 fragColor;

// Only depth matters; colour writes are masked off.
void main()
{
    fragColor = vec4(1.0);
}
