#version 330
// STARS and CLOUDS are compiled in only for skies that have them.
#include "common.glsl"

in vec2 vNdc;
out vec4 fragColor;

uniform mat4 uInvViewProj;
uniform vec3 uCameraPos;
uniform vec4 uSunDisc;       // linear colour, cosine of the disc's angular radius
uniform float uStars;
uniform float uClouds;
uniform vec3 uCloudColor;    // linear, already lit
uniform float uExposure;
uniform float uTime;

float fbm(vec2 p)
{
    float s = 0.0;
    float amp = 0.55;
    for (int i = 0; i < 3; i++)
    {
        s += valueNoise(p) * amp;
        p = p * 2.03 + vec2(17.1, 9.2);
        amp *= 0.5;
    }
    return s;
}

void main()
{
    vec4 far = uInvViewProj * vec4(vNdc, 1.0, 1.0);
    vec3 d = normalize(far.xyz / far.w - uCameraPos);
    vec3 c = skyGradient(d, 0.0);

    float mu = dot(d, uSkySunDir);
    float disc = smoothstep(uSunDisc.w - 0.00004, uSunDisc.w + 0.00004, mu);

#ifdef STARS
    if (d.y > 0.0)
    {
        // Stars: a few cells of a fine grid on the sky hold a point each, twinkling slowly.
        vec3 g = d * 300.0;
        vec3 cell = floor(g);
        vec3 r = hash33(cell);
        float present = step(1.0 - 0.035 * uStars, r.x);
        vec3 centre = cell + 0.25 + r * 0.5;
        float dist = length(g - centre);
        float twinkle = 0.65 + 0.35 * sin(uTime * (1.0 + r.y * 3.0) + r.z * 40.0);
        float star = present * smoothstep(0.45, 0.0, dist) * twinkle * (0.4 + r.y * 1.6);
        c += vec3(0.85, 0.9, 1.0) * star * smoothstep(0.0, 0.25, d.y) * (1.0 - uClouds);
    }
#endif

    c += uSunDisc.rgb * disc;

#ifdef CLOUDS
    if (d.y > 0.0)
    {
        // Clouds on a flat layer overhead, drifting slowly; more cover fills the gaps.
        vec2 p = d.xz / (d.y + 0.12) * 1.4 + vec2(uTime * 0.004, uTime * 0.0015);
        float n = fbm(p);
        float cover = smoothstep(1.0 - uClouds, 1.05 - uClouds * 0.55, n);
        cover = max(cover, smoothstep(0.55, 1.0, uClouds) * 0.85);
        float shade = 0.8 + 0.35 * smoothstep(0.3, 0.9, n);
        vec3 cloud = uCloudColor * shade + uSkySunGlow * pow(max(mu, 0.0), 8.0) * 0.4;
        float fade = smoothstep(0.0, 0.18, d.y);
        c = mix(c, cloud, cover * fade);
    }
#endif

    fragColor = finish(c * uExposure, 1.0);
}
