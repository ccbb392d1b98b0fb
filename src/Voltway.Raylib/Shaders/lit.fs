#version 330
#include "common.glsl"

in vec3 vWorldPos;
in vec3 vLocalPos;
in vec3 vNormal;
in vec4 vTangent;
in vec2 vUv;
in vec4 vColor;

out vec4 fragColor;

// Material.
uniform vec4 uColor;          // linear rgb, alpha
uniform float uSmoothness;
uniform float uMetallic;
uniform float uBumpScale;
uniform vec3 uEmission;       // linear; black unless the emission keyword is on
uniform int uFlags;
uniform sampler2D uMainTex;
uniform sampler2D uBumpMap;
uniform sampler2D uEmissionMap;
uniform sampler2D uGlossMap;
uniform sampler2D uShadowMap;

// Scene.
uniform vec3 uCameraPos;
uniform vec3 uAmbient;        // linear
uniform vec3 uSunDir;         // the way the sun's light travels
uniform vec3 uSunColor;       // linear, times intensity
uniform int uShadows;
uniform mat4 uShadowMatrix;
uniform vec3 uShadowParams;   // texel size in UV, depth bias, normal offset in world units
uniform int uLightCount;
uniform vec4 uLightPos[8];    // xyz, range
uniform vec4 uLightColor[8];  // linear rgb times intensity, type (1 point, 2 spot)
uniform vec4 uLightSpot[8];   // direction the light travels, cosine of the half cone
uniform vec4 uFog;            // linear rgb, density (0: off)

const int F_MAIN = 1;
const int F_BUMP = 2;
const int F_EMISSION_MAP = 4;
const int F_SPEC_GLOSS = 8;
const int F_METAL_GLOSS = 16;
const int F_TRANSPARENT = 32;
const int F_REFLECT = 64;

float dGgx(float NoH, float a)
{
    float a2 = a * a;
    float d = NoH * NoH * (a2 - 1.0) + 1.0;
    return a2 / (PI * d * d);
}

// Smith visibility (geometry term over 4 NoL NoV), Schlick-GGX form.
float vSmith(float NoV, float NoL, float a)
{
    float k = a * 0.5;
    return 0.25 / ((NoL * (1.0 - k) + k) * (NoV * (1.0 - k) + k));
}

vec3 fSchlick(vec3 f0, float c) { return f0 + (1.0 - f0) * pow(1.0 - c, 5.0); }

// Split-sum environment response without a lookup table.
vec3 envBrdf(vec3 f0, float rough, float NoV)
{
    const vec4 c0 = vec4(-1.0, -0.0275, -0.572, 0.022);
    const vec4 c1 = vec4(1.0, 0.0425, 1.04, -0.04);
    vec4 r = rough * c0 + c1;
    float a004 = min(r.x * r.x, exp2(-9.28 * NoV)) * r.x + r.y;
    vec2 ab = vec2(-1.04, 1.04) * a004 + r.zw;
    return f0 * ab.x + ab.y;
}

float sunShadow(vec3 geomNormal, float NoL)
{
    if (uShadows == 0) return 1.0;
    vec3 p = vWorldPos + geomNormal * uShadowParams.z * (1.5 - NoL);
    vec4 s = uShadowMatrix * vec4(p, 1.0);
    vec3 c = s.xyz / s.w * 0.5 + 0.5;
    if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
    // Four taps blended by position within the texel: hardware-style smooth PCF.
    float texel = uShadowParams.x;
    vec2 t = c.xy / texel - 0.5;
    vec2 f = fract(t);
    vec2 uv = (floor(t) + 0.5) * texel;
    float z = c.z - uShadowParams.y;
    float s00 = step(z, texture(uShadowMap, uv).r);
    float s10 = step(z, texture(uShadowMap, uv + vec2(texel, 0.0)).r);
    float s01 = step(z, texture(uShadowMap, uv + vec2(0.0, texel)).r);
    float s11 = step(z, texture(uShadowMap, uv + vec2(texel, texel)).r);
    float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
    vec2 edge = min(c.xy, 1.0 - c.xy);
    return mix(1.0, lit, clamp(min(edge.x, edge.y) * 25.0, 0.0, 1.0));
}

void main()
{
    vec4 base = uColor * vec4(toLinear(vColor.rgb), vColor.a);
    if ((uFlags & F_MAIN) != 0)
    {
        vec4 t = texture(uMainTex, vUv);
        base *= vec4(toLinear(t.rgb), t.a);
    }

    vec3 geomN = normalize(vNormal);
    vec3 N = geomN;
    if ((uFlags & F_BUMP) != 0)
    {
        vec3 T = normalize(vTangent.xyz - geomN * dot(geomN, vTangent.xyz));
        vec3 B = cross(geomN, T) * vTangent.w;
        vec3 tn = texture(uBumpMap, vUv).xyz * 2.0 - 1.0;
        tn.xy *= uBumpScale;
        N = normalize(T * tn.x + B * tn.y + geomN * max(tn.z, 0.05));
    }

    float smoothness = uSmoothness;
    float metal = uMetallic;
    if ((uFlags & F_SPEC_GLOSS) != 0) smoothness *= texture(uGlossMap, vUv).a;
    if ((uFlags & F_METAL_GLOSS) != 0)
    {
        vec4 g = texture(uGlossMap, vUv);
        metal *= g.r;
        smoothness *= g.a;
    }
    smoothness = clamp(smoothness, 0.0, 1.0);
    metal = clamp(metal, 0.0, 1.0);

    vec3 V = normalize(uCameraPos - vWorldPos);
    float NoV = max(dot(N, V), 1e-4);
    vec3 albedo = base.rgb;
    vec3 f0 = mix(vec3(0.04), albedo, metal);
    vec3 diffuseColor = albedo * (1.0 - metal);

    // Metallic paint: flakes spread the tinted reflection a little and a clear coat lies over it.
    float coat = metal * smoothness;
    float rough = max(1.0 - smoothness, 0.03);
    float baseRough = max(rough, 0.3 * coat);
    float a = baseRough * baseRough;
    // Even a mirror shows the sun as a small disc, not a point.
    float aDirect = max(a, 0.0064);

    vec3 diffuse = vec3(0.0);
    vec3 specular = vec3(0.0);

    // The sun (or moon).
    vec3 Ls = -uSunDir;
    float NoLs = dot(N, Ls);
    float sunVisible = 0.0;
    if (NoLs > 0.0 && dot(uSunColor, uSunColor) > 0.0)
    {
        sunVisible = sunShadow(geomN, NoLs);
        vec3 E = uSunColor * sunVisible * NoLs;
        vec3 H = normalize(Ls + V);
        float NoH = max(dot(N, H), 0.0);
        float VoH = max(dot(V, H), 0.0);
        vec3 F = fSchlick(f0, VoH);
        diffuse += diffuseColor * (1.0 - F) * E;
        specular += dGgx(NoH, aDirect) * vSmith(NoV, NoLs, aDirect) * PI * F * E;
        float Fc = 0.04 + 0.96 * pow(1.0 - VoH, 5.0);
        specular += coat * dGgx(NoH, 0.0025) * vSmith(NoV, NoLs, 0.05) * PI * Fc * E;
        if (coat > 0.3)
        {
            // Flakes: tiny mirrors tilted at random, each cell of the surface catching the sun or not.
            vec3 fp = vLocalPos * 150.0;
            vec3 rnd = hash33(floor(fp));
            vec3 fn = normalize(N + (rnd - 0.5) * 0.8);
            float spark = pow(max(dot(fn, H), 0.0), 220.0) * step(0.55, rnd.z);
            float fade = clamp(1.6 - length(fwidth(fp)), 0.0, 1.0);
            specular += E * spark * fade * coat * (albedo * 0.6 + 0.4) * 40.0;
        }
    }

    // Lamps.
    for (int i = 0; i < uLightCount; i++)
    {
        vec3 toL = uLightPos[i].xyz - vWorldPos;
        float d = max(length(toL), 1e-3);
        vec3 L = toL / d;
        float NoL = dot(N, L);
        if (NoL <= 0.0) continue;
        float x = d / uLightPos[i].w;
        float fall = clamp(1.0 - x * x * x * x, 0.0, 1.0);
        fall = fall * fall / (1.0 + 25.0 * x * x);
        if (uLightColor[i].w > 1.5)
        {
            float cosOuter = uLightSpot[i].w;
            fall *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.3), dot(-L, uLightSpot[i].xyz));
        }
        if (fall <= 0.0) continue;
        vec3 E = uLightColor[i].rgb * fall * NoL;
        vec3 H = normalize(L + V);
        float NoH = max(dot(N, H), 0.0);
        vec3 F = fSchlick(f0, max(dot(V, H), 0.0));
        diffuse += diffuseColor * (1.0 - F) * E;
        specular += dGgx(NoH, max(a, 0.01)) * vSmith(NoV, NoL, max(a, 0.01)) * PI * F * E;
        specular += coat * dGgx(NoH, 0.004) * vSmith(NoV, NoL, 0.05) * PI * 0.04 * E;
    }

    // Light from all around, brighter from above.
    vec3 ambient = uAmbient * (0.72 + 0.28 * N.y);
    diffuse += diffuseColor * ambient;

    // Reflections: the sky inside a probe, the ambient light elsewhere.
    vec3 R = reflect(-V, N);
    bool sky = (uFlags & F_REFLECT) != 0;
    vec3 envBase = sky ? skyGradient(R, baseRough) : ambient;
    // Reflections from below the horizon of the surface itself are hidden by the surface.
    float horizon = clamp(1.0 + dot(R, geomN) * 1.5, 0.0, 1.0);
    vec3 envSpec = envBrdf(f0, baseRough, NoV);
    specular += envBase * envSpec * horizon * horizon;
    if (coat > 0.0)
    {
        float Fc = 0.04 + 0.96 * pow(1.0 - NoV, 5.0);
        vec3 envCoat = sky ? skyGradient(R, 0.0) : ambient;
        specular = specular * (1.0 - Fc * coat) + envCoat * Fc * coat * horizon;
        diffuse *= 1.0 - Fc * coat;
    }

    vec3 emission = uEmission;
    if ((uFlags & F_EMISSION_MAP) != 0) emission *= toLinear(texture(uEmissionMap, vUv).rgb);

    float fogKeep = 1.0;
    if (uFog.w > 0.0)
    {
        float fd = length(uCameraPos - vWorldPos) * uFog.w;
        fogKeep = exp(-fd * fd);
    }

    if ((uFlags & F_TRANSPARENT) != 0)
    {
        // Glass: what shows through fades with alpha; reflections stay, and hide what is behind.
        float alpha = base.a;
        float reflectance = clamp(dot(envSpec, vec3(0.3333)), 0.0, 1.0);
        float outAlpha = clamp(alpha + (1.0 - alpha) * reflectance, 0.0, 1.0);
        vec3 rgb = (diffuse + emission) * alpha + specular;
        vec3 straight = rgb / max(outAlpha, 1e-3);
        straight = mix(uFog.rgb, straight, fogKeep);
        fragColor = vec4(toDisplay(softClip(straight)) * outAlpha, outAlpha);
        return;
    }

    vec3 color = diffuse + specular + emission;
    color = mix(uFog.rgb, color, fogKeep);
    fragColor = finish(color, 1.0);
}
