#version 330
// Features are compiled in or out by #defines, because a software rasteriser pays for every branch
// whether it is taken or not: MAIN_TEX, BUMP_MAP, EMISSION, EMISSION_MAP, SPEC_GLOSS_MAP,
// METAL_GLOSS_MAP, TRANSPARENT, SKY_REFLECT, COAT (smooth paint), SUN, SHADOWS, SHADOW_COMPARE,
// SOFT_SHADOWS, FOG,
// VERTEX_COLOR, and LIGHT_COUNT n for the lamps.
#include "common.glsl"

#if defined(MAIN_TEX) || defined(BUMP_MAP) || defined(EMISSION_MAP) || defined(SPEC_GLOSS_MAP) || defined(METAL_GLOSS_MAP)
#define HAS_UV
#endif

in vec3 vWorldPos;
in vec3 vNormal;
#ifdef COAT
in vec3 vObjectPos;
#endif
#ifdef HAS_UV
in vec2 vUv;
#endif
#ifdef VERTEX_COLOR
in vec4 vColor;
#endif
#ifdef BUMP_MAP
in vec4 vTangent;
#endif

out vec4 fragColor;

// Material.
uniform vec4 uColor;          // linear rgb, alpha
uniform float uSmoothness;
uniform float uMetallic;
uniform float uBumpScale;
uniform vec3 uEmission;       // linear
uniform sampler2D uMainTex;
uniform sampler2D uBumpMap;
uniform sampler2D uEmissionMap;
uniform sampler2D uGlossMap;
#ifdef SHADOW_COMPARE
uniform sampler2DShadow uShadowMap;
#else
uniform sampler2D uShadowMap;
#endif

// Scene.
uniform vec3 uCameraPos;
uniform vec3 uAmbient;        // linear
uniform vec3 uSunDir;         // the way the sun's light travels
uniform vec3 uSunColor;       // linear, times intensity
uniform mat4 uShadowMatrix;
uniform vec3 uShadowParams;   // texel size in UV, depth bias, normal offset in world units
uniform vec4 uLightPos[8];    // xyz, 1 / range squared
uniform vec4 uLightColor[8];  // linear rgb times intensity, cosine where a spot's edge starts to fade
uniform vec4 uLightSpot[8];   // direction the light travels, cosine of the cone's edge (point lights: -2)
uniform vec4 uFog;            // linear rgb, density (0: off)

vec3 worldPos;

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

// Distribution times visibility with a single division: the sum the lamp loop pays for most.
float dv(float NoH, float NoV, float NoL, float a)
{
    float a2 = a * a;
    float d = NoH * NoH * (a2 - 1.0) + 1.0;
    float k = a * 0.5;
    return a2 * 0.25 / (PI * d * d * (NoL * (1.0 - k) + k) * (NoV * (1.0 - k) + k));
}

float pow5(float x) { float x2 = x * x; return x2 * x2 * x; }

vec3 fSchlick(vec3 f0, float c) { return f0 + (1.0 - f0) * pow5(1.0 - c); }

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

#ifdef SHADOWS
float sunShadow(vec3 geomNormal, float NoL)
{
    vec3 p = worldPos + geomNormal * uShadowParams.z * (1.5 - NoL);
    vec4 s = uShadowMatrix * vec4(p, 1.0);
    vec3 c = s.xyz / s.w * 0.5 + 0.5;
    if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
    float z = c.z - uShadowParams.y;
#if defined(SHADOW_COMPARE) && defined(SOFT_SHADOWS)
    // Four filtered comparisons (each blends four texels) around the point: a soft edge without stair steps.
    float o = uShadowParams.x * 0.7;
    float lit = 0.25 * (texture(uShadowMap, vec3(c.xy + vec2(-o, -o * 0.35), z))
        + texture(uShadowMap, vec3(c.xy + vec2(o, o * 0.35), z))
        + texture(uShadowMap, vec3(c.xy + vec2(o * 0.35, -o), z))
        + texture(uShadowMap, vec3(c.xy + vec2(-o * 0.35, o), z)));
#elif defined(SHADOW_COMPARE)
    // Two filtered comparisons half a texel either side: most of the softness for half the price.
    float o = uShadowParams.x * 0.6;
    float lit = 0.5 * (texture(uShadowMap, vec3(c.xy + vec2(-o, o * 0.4), z))
        + texture(uShadowMap, vec3(c.xy + vec2(o, -o * 0.4), z)));
#else
    // Four taps blended by position within the texel, as a comparing sampler would.
    float texel = uShadowParams.x;
    vec2 t = c.xy / texel - 0.5;
    vec2 f = fract(t);
    vec2 uv = (floor(t) + 0.5) * texel;
    float s00 = step(z, texture(uShadowMap, uv).r);
    float s10 = step(z, texture(uShadowMap, uv + vec2(texel, 0.0)).r);
    float s01 = step(z, texture(uShadowMap, uv + vec2(0.0, texel)).r);
    float s11 = step(z, texture(uShadowMap, uv + vec2(texel, texel)).r);
    float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
#endif
    vec2 edge = min(c.xy, 1.0 - c.xy);
    return mix(1.0, lit, clamp(min(edge.x, edge.y) * 25.0, 0.0, 1.0));
}
#endif

void main()
{
    worldPos = vWorldPos;
    vec4 base = uColor;
#ifdef VERTEX_COLOR
    base *= vec4(toLinear(vColor.rgb), vColor.a);
#endif
#ifdef MAIN_TEX
    vec4 t = texture(uMainTex, vUv);
    base *= vec4(toLinear(t.rgb), t.a);
#endif

    vec3 geomN = normalize(vNormal);
    vec3 N = geomN;
#ifdef BUMP_MAP
    vec3 T = normalize(vTangent.xyz - geomN * dot(geomN, vTangent.xyz));
    vec3 B = cross(geomN, T) * vTangent.w;
    vec3 tn = texture(uBumpMap, vUv).xyz * 2.0 - 1.0;
    tn.xy *= uBumpScale;
    N = normalize(T * tn.x + B * tn.y + geomN * max(tn.z, 0.05));
#endif

    float smoothness = uSmoothness;
    float metal = uMetallic;
#if defined(METAL_GLOSS_MAP)
    vec4 g = texture(uGlossMap, vUv);
    metal *= g.r;
    smoothness *= g.a;
#elif defined(SPEC_GLOSS_MAP)
    smoothness *= texture(uGlossMap, vUv).a;
#endif
    smoothness = clamp(smoothness, 0.0, 1.0);
    metal = clamp(metal, 0.0, 1.0);

    vec3 V = normalize(uCameraPos - worldPos);
    float NoV = max(dot(N, V), 1e-4);
    vec3 albedo = base.rgb;
    vec3 f0 = mix(vec3(0.04), albedo, metal);
    vec3 diffuseColor = albedo * (1.0 - metal);

    float rough = max(1.0 - smoothness, 0.03);
#ifdef COAT
    // Metallic paint: flakes spread the tinted reflection a little and scatter some of the
    // pigment's colour; a clear coat lies over it all.
    float coat = metal * smoothness;
    float baseRough = max(rough, 0.32 * coat);
    diffuseColor += albedo * coat * 0.4;
#else
    float baseRough = rough;
#endif
    float a = baseRough * baseRough;
    // Even a mirror shows the sun as a small disc, not a point.
    float aDirect = max(a, 0.01);

    vec3 diffuse = vec3(0.0);
    vec3 specular = vec3(0.0);

#ifdef SUN
    // The sun (or moon).
    vec3 Ls = -uSunDir;
    float NoLs = dot(N, Ls);
    if (NoLs > 0.0)
    {
#ifdef SHADOWS
        vec3 E = uSunColor * (sunShadow(geomN, NoLs) * NoLs);
#else
        vec3 E = uSunColor * NoLs;
#endif
        vec3 H = normalize(Ls + V);
        float NoH = max(dot(N, H), 0.0);
        float VoH = max(dot(V, H), 0.0);
        vec3 F = fSchlick(f0, VoH);
        diffuse += diffuseColor * (1.0 - F) * E;
        specular += dGgx(NoH, aDirect) * vSmith(NoV, NoLs, aDirect) * PI * F * E;
#ifdef COAT
        float Fc = 0.04 + 0.96 * pow5(1.0 - VoH);
        specular += coat * dGgx(NoH, 0.0025) * vSmith(NoV, NoLs, 0.05) * PI * Fc * E;
        // Flakes: tiny mirrors tilted at random, each cell of the surface catching the sun or not;
        // they fade out where a cell gets smaller than a pixel, before they would shimmer.
        vec3 fp = vObjectPos * 90.0;
        vec3 rnd = hash33(floor(fp));
        vec3 fn = normalize(N + (rnd - 0.5) * 0.3);
        // x^600 near x = 1, where it is not negligible, without a logarithm: exp2(600 (x - 1) / ln 2).
        float spark = exp2(min(dot(fn, H) - 1.0, 0.0) * 865.6) * step(0.5, rnd.z);
        float fade = clamp(2.2 - length(fwidth(fp)), 0.0, 1.0);
        specular += E * spark * fade * smoothstep(0.3, 0.9, coat) * (albedo * 0.7 + 0.3) * 6.0;
#endif
    }
#endif

#ifdef LIGHT_COUNT
    // Lamps. No early outs: a software rasteriser runs every lane through the whole body anyway.
    // A lamp's highlight only shows where the half vector is close to the normal, and there the
    // view angle and the half angle agree: one Fresnel term from the view serves every lamp.
    float aLamp = max(a, 0.01);
    vec3 Flamp = fSchlick(f0, NoV) * PI;
#ifdef COAT
    float coatLamp = coat * 0.04 * PI;
#endif
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        vec3 toL = uLightPos[i].xyz - worldPos;
        float d2 = max(dot(toL, toL), 1e-6);
        vec3 L = toL * inversesqrt(d2);
        float x2 = d2 * uLightPos[i].w;
        float fall = clamp(1.0 - x2 * x2, 0.0, 1.0);
        fall = fall * fall / (1.0 + 25.0 * x2);
        fall *= smoothstep(uLightSpot[i].w, uLightColor[i].w, dot(-L, uLightSpot[i].xyz));
        float NoL = max(dot(N, L), 0.0);
        vec3 E = uLightColor[i].rgb * (fall * NoL);
        vec3 H = normalize(L + V);
        float NoH = max(dot(N, H), 0.0);
        diffuse += diffuseColor * E;
        specular += dv(NoH, NoV, NoL, aLamp) * Flamp * E;
#ifdef COAT
        specular += (coatLamp * dv(NoH, NoV, NoL, 0.004)) * E;
#endif
    }
#endif

    // Light from all around, brighter from above.
    vec3 ambient = uAmbient * (0.72 + 0.28 * N.y);
    diffuse += diffuseColor * ambient;

    // Reflections: the sky inside a probe, the ambient light elsewhere.
    vec3 R = reflect(-V, N);
    // Reflections from below the horizon of the surface itself are hidden by the surface.
    float horizon = clamp(1.0 + dot(R, geomN) * 1.5, 0.0, 1.0);
    vec3 envSpec = envBrdf(f0, baseRough, NoV);
#ifdef SKY_REFLECT
    specular += skyGradient(R, baseRough) * envSpec * (horizon * horizon);
#else
    specular += ambient * envSpec * (horizon * horizon);
#endif
#ifdef COAT
    float Fcv = (0.04 + 0.96 * pow5(1.0 - NoV)) * coat;
#ifdef SKY_REFLECT
    vec3 envCoat = skyGradient(R, 0.0);
#else
    vec3 envCoat = ambient;
#endif
    specular = specular * (1.0 - Fcv) + envCoat * (Fcv * horizon);
    diffuse *= 1.0 - Fcv;
#endif

#ifdef EMISSION
    vec3 emission = uEmission;
#ifdef EMISSION_MAP
    emission *= toLinear(texture(uEmissionMap, vUv).rgb);
#endif
#else
    vec3 emission = vec3(0.0);
#endif

    float fogKeep = 1.0;
#ifdef FOG
    float fd = length(uCameraPos - worldPos) * uFog.w;
    fogKeep = exp(-fd * fd);
#endif

#ifdef TRANSPARENT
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
#endif

    vec3 color = diffuse + specular + emission;
    color = mix(uFog.rgb, color, fogKeep);
    fragColor = finish(color, 1.0);
}
