namespace Nocterra.Constellations;

/// <summary>A constellation's stick figure: one line between the render positions of each pair of stars, stopping short of both.</summary>
public sealed class Asterism
{
    /// <summary>Gap between a line's end and its star, on the unit sphere of directions.</summary>
    public const float LINE_GAP = 0.008f;

    /// <summary>Two catalogue star IDs (not HIP numbers) joined by a line.</summary>
    public readonly struct StarIdPair
    {
        public readonly uint liStar1ID;
        public readonly uint liStar2ID;

        public StarIdPair(uint star1ID, uint star2ID)
        {
            liStar1ID = star1ID;
            liStar2ID = star2ID;
        }

        public uint star1ID => liStar1ID;

        public uint star2ID => liStar2ID;
    }

    readonly Vector3[] maLineEnds;

    /// <param name="pairs">The figure's lines.</param>
    /// <param name="renderPosition">The render position of a star by ID; the zero vector for an unknown star.</param>
    public Asterism(IReadOnlyList<StarIdPair> pairs, Func<uint, Vector3> renderPosition)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        ArgumentNullException.ThrowIfNull(renderPosition);
        maLineEnds = new Vector3[pairs.Count * 2];
        for (var i = 0; i < pairs.Count; i++)
        {
            var s = renderPosition(pairs[i].star1ID);
            var e = renderPosition(pairs[i].star2ID);
            var sLength = s.Magnitude;
            var eLength = e.Magnitude;
            s = s.Normalized;
            e = e.Normalized;
            var gap = (s - e).Normalized * LINE_GAP;
            maLineEnds[2 * i] = (s - gap) * sLength;
            maLineEnds[2 * i + 1] = (e + gap) * eLength;
        }
    }

    public int lineCount => maLineEnds.Length / 2;

    /// <summary>The lines' ends in render space: line i runs from element 2i to element 2i + 1.</summary>
    public IReadOnlyList<Vector3> lineEnds => maLineEnds;
}
