// Shared by the world shaders: colour space, tone curve, noise and the procedural sky.

const float PI = 3.14159265;

// Scene colours arrive in display space; lighting happens in linear space. A gamma of 2 is close
// enough to sRGB and costs a multiply and a square root instead of two powers per channel, which
// matters on software rasterisers.
vec3 toLinear(vec3 c) { return c * c; }
vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

// Leaves ordinary values alone and rolls highlights off toward white instead of clipping them.
vec3 softClip(vec3 c)
{
    const float knee = 0.6;
    vec3 over = max(c - knee, vec3(0.0));
    return min(c, vec3(knee)) + over / (1.0 + over / (1.0 - knee));
}

vec4 finish(vec3 linearColor, float alpha) { return vec4(toDisplay(softClip(linearColor)), alpha); }

float hash13(vec3 p)
{
    p = fract(p * 0.1031);
    p += dot(p, p.zyx + 31.32);
    return fract((p.x + p.y) * p.z);
}

vec3 hash33(vec3 p)
{
    p = fract(p * vec3(0.1031, 0.1030, 0.0973));
    p += dot(p, p.yxz + 33.33);
    return fract((p.xxy + p.yxx) * p.zyx);
}

float hash12(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}

float valueNoise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float a = hash12(i);
    float b = hash12(i + vec2(1.0, 0.0));
    float c = hash12(i + vec2(0.0, 1.0));
    float d = hash12(i + vec2(1.0, 1.0));
    return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
}

// ---- sky -----------------------------------------------------------------------------------
uniform vec3 uSkyTop;        // linear
uniform vec3 uSkyHorizon;
uniform vec3 uSkyGround;
uniform vec3 uSkySunDir;     // toward the sun
uniform vec3 uSkySunGlow;    // linear, scaled by the sun light

// The sky's colour along a direction; `spread` widens the horizon for blurred reflections.
vec3 skyGradient(vec3 d, float spread)
{
    float y = d.y;
    float w = 0.02 + spread * 0.6;
    float yc = clamp(y, 0.0, 1.0);
    float up = mix(sqrt(yc), yc, spread * 0.4);
    vec3 above = mix(uSkyHorizon, uSkyTop, up);
    vec3 below = mix(uSkyHorizon * 0.8, uSkyGround, clamp(-y * (4.0 - spread * 3.0), 0.0, 1.0));
    vec3 c = mix(below, above, smoothstep(-w, w, y));
    float mu = max(dot(d, uSkySunDir), 1e-4);
    c += uSkySunGlow * (exp2((6.0 + 40.0 * (1.0 - spread)) * log2(mu)) * 0.6 + mu * mu * 0.08);
    return c;
}
