// The vertex stage of a pass over a full-screen triangle that hands nothing on: its three vertices, numbered 0 to 2,
// cover the viewport, and the fragment stage works from gl_FragCoord alone.
#ifdef VERTEX
void main()
{
    vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
}
#endif
