// Widening of a screen-width line's quad. The band's sides are taken from the segment's direction from its start to
// its end at both ends, so that its four corners never cross over; "here" and "there" are the clip positions of this
// vertex's end and of the other end, "side" −1 or +1, "halfWidth" in pixels, "size" the target's pixels.
vec4 nc_WidenLine(vec4 here, vec4 there, bool atStart, float side, float halfWidth, vec2 size)
{
    vec2 a = here.xy / here.w * size * 0.5;
    vec2 b = there.xy / there.w * size * 0.5;
    vec2 along = atStart ? b - a : a - b;
    along = length(along) > 1e-6 ? normalize(along) : vec2(1.0, 0.0);
    here.xy += vec2(-along.y, along.x) * side * halfWidth / (size * 0.5) * here.w;
    return here;
}
