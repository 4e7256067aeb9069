// Fills the viewport with a texture's colour, stretched with bilinear filtering, opaque, over a full-screen triangle.
#pragma ztest always
#pragma zwrite off
#pragma cull off

uniform sampler2D nc_BlurSource;
// Lower left corner of the viewport in pixels, and one over its width and height.
uniform vec4 nc_StretchRect;

#ifdef VERTEX
void main()
{
    vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
out vec4 fragColor;

void main()
{
    fragColor = vec4(texture(nc_BlurSource, (gl_FragCoord.xy - nc_StretchRect.xy) * nc_StretchRect.zw).rgb, 1.0);
}
#endif
