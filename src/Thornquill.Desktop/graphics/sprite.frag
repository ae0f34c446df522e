#version 330 core

uniform sampler2DArray pages;

// How much a glyph's distance value changes over the width and the height of a whole page.
uniform vec2 glyphSlope;

// All colours are premultiplied.
in vec2 uv;
in vec4 tint;
flat in vec4 overlay;
flat in vec4 settings; // page, dissolve or outline width, additive, is a glyph

out vec4 color;

const vec3 EmberColor = vec3(1.0, 0.78, 0.32);
const float EmberWidth = 0.16;
const float BlotsPerPage = 40.0;

vec2 wave(vec2 x)
{
    vec2 zigzag = abs(fract(x) * 2.0 - 1.0);
    return zigzag * zigzag * (3.0 - 2.0 * zigzag);
}

// Blots from 0 to 1. A software renderer works out every branch for every pixel, so this has to be cheap.
float blots(vec2 p)
{
    vec2 waves = wave(p + 0.45 * wave(p.yx * vec2(0.61, 0.43)));
    return 0.5 * (waves.x + waves.y);
}

vec4 sprite(vec4 texel, float dissolve)
{
    vec4 result = texel * tint;
    result.rgb = result.rgb * (1.0 - overlay.a) + overlay.rgb * result.a;

    // The burning front starts one ember's width below the lowest blot, so that no dissolve means no embers.
    float aboveFront = (blots(uv * BlotsPerPage) - dissolve * (1.0 + EmberWidth)) / EmberWidth + 1.0;
    result.rgb = mix(EmberColor * result.a, result.rgb, clamp(aboveFront * 3.0 - 2.0, 0.0, 1.0));
    return result * clamp(aboveFront * 5.0, 0.0, 1.0);
}

vec4 glyph(float field, float outlineShare, float fieldPerPixel)
{
    float outlineEdge = max(0.5 - 0.5 * outlineShare, min(0.5 * fieldPerPixel, 0.5));
    vec2 covered = clamp((field - vec2(0.5, outlineEdge)) / fieldPerPixel + 0.5, 0.0, 1.0);
    return tint * covered.x + overlay * (covered.y - covered.x);
}

void main()
{
    bool isGlyph = settings.w > 0.0;
    float fieldPerPixel = length(dFdx(uv) * glyphSlope);

    // The larger of the two nearest mipmaps keeps ink lines crisp; distance fields bear one larger still.
    vec4 texel = texture(pages, vec3(uv, settings.x), isGlyph ? -1.5 : -0.5);
    color = isGlyph ? glyph(texel.a, settings.y, fieldPerPixel) : sprite(texel, settings.y);
    color.a *= 1.0 - settings.z;
}
