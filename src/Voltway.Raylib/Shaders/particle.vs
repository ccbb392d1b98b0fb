#version 330
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec2 aUv;
layout(location = 2) in vec4 aColor;

uniform mat4 uViewProj;

out vec3 vWorldPos;
out vec2 vUv;
out vec4 vColor;

void main()
{
    vWorldPos = aPosition;
    vUv = aUv;
    vColor = aColor;
    gl_Position = uViewProj * vec4(aPosition, 1.0);
}
