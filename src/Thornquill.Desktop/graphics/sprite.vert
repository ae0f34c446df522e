#version 330 core

uniform vec2 screenSize;

// One attribute for each field of Vertex and Paint.
layout(location = 0) in vec4 positionAndUv;
layout(location = 1) in vec4 tintIn;
layout(location = 2) in vec4 overlayIn;
layout(location = 3) in vec4 settingsIn;

out vec2 uv;
out vec4 tint;
flat out vec4 overlay;
flat out vec4 settings;

void main()
{
    gl_Position = vec4(positionAndUv.xy / screenSize * 2.0 - 1.0, 0.0, 1.0);
    uv = positionAndUv.zw;
    tint = vec4(tintIn.rgb * tintIn.a, tintIn.a);
    overlay = vec4(overlayIn.rgb * overlayIn.a, overlayIn.a);
    settings = settingsIn / vec4(1.0, 255.0, 255.0, 1.0);
}
