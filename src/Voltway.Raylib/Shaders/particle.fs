#version 330
#include "common.glsl"

in vec3 vWorldPos;
in vec2 vUv;
in vec4 vColor;

out vec4 fragColor;

uniform vec4 uColor;          // display colour
uniform int uHasTexture;
uniform sampler2D uMainTex;
uniform vec3 uLight;          // linear light falling on the particles
uniform vec3 uCameraPos;
uniform vec4 uFog;

void main()
{
    vec4 c = uColor * vColor;
    if (uHasTexture != 0) c *= texture(uMainTex, vUv);
    else
    {
        // No texture: a soft round dot.
        float r = length(vUv * 2.0 - 1.0);
        c.a *= smoothstep(1.0, 0.15, r);
    }
    if (c.a <= 0.002) discard;
    vec3 rgb = toLinear(c.rgb) * uLight;
    if (uFog.w > 0.0)
    {
        float fd = length(uCameraPos - vWorldPos) * uFog.w;
        rgb = mix(uFog.rgb, rgb, exp(-fd * fd));
    }
    fragColor = vec4(toDisplay(softClip(rgb)) * c.a, c.a);
}
