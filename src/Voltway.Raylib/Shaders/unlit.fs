#version 330
#include "common.glsl"

in vec3 vWorldPos;
in vec2 vUv;
in vec4 vColor;

out vec4 fragColor;

uniform vec4 uColor;          // display colour, alpha
uniform vec3 uEmission;       // linear
uniform int uFlags;
uniform sampler2D uMainTex;
uniform sampler2D uEmissionMap;
uniform vec3 uCameraPos;
uniform vec4 uFog;

const int F_MAIN = 1;
const int F_EMISSION_MAP = 4;
const int F_TRANSPARENT = 32;

void main()
{
    // Unlit surfaces show their colours as given: no light, no tone curve.
    vec4 c = uColor * vColor;
    if ((uFlags & F_MAIN) != 0) c *= texture(uMainTex, vUv);
    vec3 emission = uEmission;
    if ((uFlags & F_EMISSION_MAP) != 0) emission *= toLinear(texture(uEmissionMap, vUv).rgb);
    vec3 rgb = toLinear(c.rgb) + emission;
    if (uFog.w > 0.0)
    {
        float fd = length(uCameraPos - vWorldPos) * uFog.w;
        rgb = mix(uFog.rgb, rgb, exp(-fd * fd));
    }
    float alpha = (uFlags & F_TRANSPARENT) != 0 ? c.a : 1.0;
    fragColor = vec4(toDisplay(rgb) * alpha, alpha);
}
