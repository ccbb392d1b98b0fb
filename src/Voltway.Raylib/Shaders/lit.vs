#version 330
// Variants are chosen by #defines put in front of this file (see lit.fs).
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec4 aTangent;
layout(location = 4) in vec4 aColor;

uniform mat4 uModel;
uniform mat4 uNormalMatrix;
uniform mat4 uViewProj;
uniform vec4 uMainTexST;

// Each varying costs set-up work per triangle on a software rasteriser: pass only what is used.
#if defined(MAIN_TEX) || defined(BUMP_MAP) || defined(EMISSION_MAP) || defined(SPEC_GLOSS_MAP) || defined(METAL_GLOSS_MAP)
#define HAS_UV
#endif

// The world position travels as a varying: interpolating it costs the rasteriser less per pixel
// than working it back out of the depth with a matrix.
out vec3 vWorldPos;
out vec3 vNormal;
#ifdef COAT
// Where on the car a pixel lies, so the paint's flakes stay put as it moves.
out vec3 vObjectPos;
#endif
#ifdef HAS_UV
out vec2 vUv;
#endif
#ifdef VERTEX_COLOR
out vec4 vColor;
#endif
#ifdef BUMP_MAP
out vec4 vTangent;
#endif

void main()
{
    vec4 world = uModel * vec4(aPosition, 1.0);
    vWorldPos = world.xyz;
#ifdef COAT
    vObjectPos = aPosition;
#endif
    vNormal = mat3(uNormalMatrix) * aNormal;
#ifdef HAS_UV
    vUv = aUv * uMainTexST.xy + uMainTexST.zw;
#endif
#ifdef VERTEX_COLOR
    vColor = aColor;
#endif
#ifdef BUMP_MAP
    vTangent = vec4(mat3(uModel) * aTangent.xyz, aTangent.w);
#endif
    gl_Position = uViewProj * world;
}
