using Nocterra.CoordinateSystems;

namespace Nocterra.Constellations;

/// <summary>
/// One boundary polygon of a constellation, in right ascension and declination (degrees, J2000), with the vertices of
/// its outline and its containment test. Edges run straight in (RA, Dec), the short way round in right ascension.
/// </summary>
public sealed class Boundary
{
    public const int BOUNDARY_BUFFER_SIZE = 1024;
    public const float DEC_TOLERANCE = 0.9f;
    public const float MIN_RA_STEP_FOR_CURVE = 1.0f;

    static readonly Vector3[] svBoundaryBuffer = new Vector3[BOUNDARY_BUFFER_SIZE];
    static int siBoundaryPointCount;

    readonly int miPointCount;
    readonly Vector2[] mvBoundary;
    readonly bool mbCrossesRAZero;

    /// <summary>0 for an ordinary polygon; +1 or −1 for a polygon that runs right round the north or south pole.</summary>
    readonly int miEnclosedPole;

    readonly Rect mBoundingRect;
    readonly Vector3[] maVertices;
    readonly Bounds mBounds;
    Mesh? mOutline;

    /// <summary>Reads <paramref name="pointCount"/> corners (RA then Dec, 32-bit floats) and builds the outline on a sphere of <paramref name="radius"/>.</summary>
    public Boundary(float radius, int pointCount, BinaryReader reader)
        : this(radius, ReadCorners(pointCount, reader))
    {
    }

    public Boundary(float radius, IReadOnlyList<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        miPointCount = corners.Count;
        mvBoundary = new Vector2[miPointCount];
        for (var i = 0; i < miPointCount; i++)
        {
            mvBoundary[i] = corners[i];
        }
        miEnclosedPole = EnclosedPole(mvBoundary);

        GetRange(mvBoundary, out var minRA, out var maxRA, out var minDec, out var maxDec);
        if (miEnclosedPole == 0 && maxRA - minRA > 270f)
        {
            mbCrossesRAZero = true;
            for (var i = 0; i < miPointCount; i++)
            {
                if (mvBoundary[i].X > 180f)
                {
                    mvBoundary[i].X -= 360f;
                }
            }
            GetRange(mvBoundary, out minRA, out maxRA, out _, out _);
        }
        mBoundingRect = miEnclosedPole switch
        {
            // A polar cap covers every right ascension from its lowest corner to the pole.
            > 0 => new Rect(0f, minDec, 360f, 90f - minDec),
            < 0 => new Rect(0f, -90f, 360f, maxDec + 90f),
            _ => new Rect(minRA, minDec, maxRA - minRA, maxDec - minDec),
        };

        BuildVertices(radius);
        maVertices = new Vector3[siBoundaryPointCount];
        Array.Copy(svBoundaryBuffer, maVertices, siBoundaryPointCount);
        var min = maVertices.Length > 0 ? maVertices[0] : Vector3.Zero;
        var max = min;
        foreach (var v in maVertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        mBounds = new Bounds((min + max) * 0.5f, max - min);
    }

    public int pointCount => miPointCount;

    /// <summary>The corners as (RA, Dec) in degrees; a polygon that straddles RA 0 holds the corners east of 180° as negative.</summary>
    public IReadOnlyList<Vector2> corners => mvBoundary;

    public bool crossesRAZero => mbCrossesRAZero;

    public Rect boundingRect => mBoundingRect;

    /// <summary>The closed outline in scene units: one line from each vertex to the next and from the last back to the first.</summary>
    public IReadOnlyList<Vector3> vertices => maVertices;

    /// <summary>
    /// The closed outline as screen-width lines, made the first time it is drawn and kept: it never changes, and the
    /// highlight that shows it comes and goes with every constellation that passes under the middle of the view.
    /// </summary>
    public Mesh outline
    {
        get
        {
            if (mOutline is { IsDestroyed: false } outline)
            {
                return outline;
            }
            var lines = new LineMesh(maVertices.Length, false);
            for (var j = 0; j < maVertices.Length; j++)
            {
                lines.AddLine(maVertices[j], maVertices[(j + 1) % maVertices.Length]);
            }
            lines.BuildMesh();
            lines.mesh.CullByBounds = false;
            mOutline = lines.mesh;
            return mOutline;
        }
    }

    public Bounds bounds => mBounds;

    /// <summary>Whether the direction (<paramref name="ra"/>, <paramref name="dec"/>) in degrees lies inside the polygon.</summary>
    public bool IntersectsCoordinate(float ra, float dec)
    {
        if (miEnclosedPole != 0)
        {
            return dec >= mBoundingRect.YMin && dec <= mBoundingRect.YMax && EnclosesAroundPole(ra, dec);
        }
        if (mbCrossesRAZero && ra > 270f)
        {
            ra -= 360f;
        }
        var point = new Vector2(ra, dec);
        if (!mBoundingRect.Contains(point))
        {
            return false;
        }
        var polygon = mvBoundary;
        return GraphicsHelper.IsPointInsidePolygon(point, ref polygon);
    }

    /// <summary>Whether the direction of <paramref name="ray"/> lies inside the polygon; its origin plays no part.</summary>
    public bool IntersectsRay(Ray ray)
    {
        var direction = new Spherical(ray.Direction);
        return IntersectsCoordinate(direction.ra, direction.dec);
    }

    /// <summary>The scene direction of (<paramref name="ra"/>, <paramref name="dec"/>) in degrees, times <paramref name="radius"/>.</summary>
    public static Vector3 Direction(float ra, float dec, float radius)
    {
        double a = ra * MathHelper.DegToRad;
        double d = dec * MathHelper.DegToRad;
        return new Vector3((float)(-System.Math.Cos(a) * System.Math.Cos(d)), (float)System.Math.Sin(d), (float)(-System.Math.Sin(a) * System.Math.Cos(d))) * radius;
    }

    static Vector2[] ReadCorners(int pointCount, BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var corners = new Vector2[pointCount];
        for (var i = 0; i < pointCount; i++)
        {
            var ra = reader.ReadSingle();
            corners[i] = new Vector2(ra, reader.ReadSingle());
        }
        return corners;
    }

    static void GetRange(Vector2[] corners, out float minRA, out float maxRA, out float minDec, out float maxDec)
    {
        minRA = minDec = float.MaxValue;
        maxRA = maxDec = float.MinValue;
        foreach (var c in corners)
        {
            minRA = MathF.Min(minRA, c.X);
            maxRA = MathF.Max(maxRA, c.X);
            minDec = MathF.Min(minDec, c.Y);
            maxDec = MathF.Max(maxDec, c.Y);
        }
    }

    /// <summary>Right-ascension step from <paramref name="from"/> to <paramref name="to"/> taken the short way, in (−180, 180].</summary>
    static float RAStep(float from, float to)
    {
        var step = (to - from) % 360f;
        if (step > 180f)
        {
            step -= 360f;
        }
        else if (step <= -180f)
        {
            step += 360f;
        }
        return step;
    }

    /// <summary>
    /// A polygon whose edges, taken the short way round, add up to a whole turn in right ascension runs round a pole:
    /// in the (RA, Dec) plane it is not closed, so the plane test would find nothing inside it.
    /// </summary>
    static int EnclosedPole(Vector2[] corners)
    {
        var winding = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            winding += RAStep(corners[i].X, corners[(i + 1) % corners.Length].X);
        }
        if (MathF.Abs(winding) < 180f)
        {
            return 0;
        }
        var decSum = 0f;
        foreach (var c in corners)
        {
            decSum += c.Y;
        }
        return decSum > 0f ? 1 : -1;
    }

    /// <summary>
    /// Counts the edges that the meridian of <paramref name="ra"/> crosses between the point and the enclosed pole:
    /// the pole is inside, so an even count is inside too. Edges are the same straight (RA, Dec) segments that the
    /// neighbouring polygons are tested against, so the caps and their neighbours meet without gap or overlap.
    /// </summary>
    bool EnclosesAroundPole(float ra, float dec)
    {
        var crossings = 0;
        for (var i = 0; i < miPointCount; i++)
        {
            var a = mvBoundary[i];
            var b = mvBoundary[(i + 1) % miPointCount];
            var step = RAStep(a.X, b.X);
            if (step == 0f)
            {
                continue;
            }
            var offset = RAStep(a.X, ra);
            var within = step > 0f ? offset >= 0f && offset < step : offset <= 0f && offset > step;
            if (!within)
            {
                continue;
            }
            var crossingDec = a.Y + (b.Y - a.Y) * (offset / step);
            if (miEnclosedPole > 0 ? crossingDec > dec : crossingDec < dec)
            {
                crossings++;
            }
        }
        return crossings % 2 == 0;
    }

    /// <summary>Fills the shared buffer: corners, with about one point per degree along edges of (nearly) constant declination.</summary>
    void BuildVertices(float radius)
    {
        siBoundaryPointCount = 0;
        for (var j = 0; j < miPointCount; j++)
        {
            if (j >= 1)
            {
                var previous = mvBoundary[j - 1];
                var current = mvBoundary[j];
                var raDifference = miEnclosedPole != 0 ? RAStep(previous.X, current.X) : current.X - previous.X;
                if (MathF.Abs(previous.Y - current.Y) < DEC_TOLERANCE && MathF.Abs(raDifference) > MIN_RA_STEP_FOR_CURVE)
                {
                    var k = (int)MathF.Abs(raDifference);
                    for (var i = 0; i < k; i++)
                    {
                        var t = (float)i / k;
                        AddVertex(previous.X + raDifference * t, previous.Y + (current.Y - previous.Y) * t, radius);
                    }
                }
            }
            AddVertex(mvBoundary[j].X, mvBoundary[j].Y, radius);
        }
    }

    static void AddVertex(float ra, float dec, float radius)
    {
        if (siBoundaryPointCount >= BOUNDARY_BUFFER_SIZE)
        {
            throw new InvalidDataException($"A constellation boundary needs more than {BOUNDARY_BUFFER_SIZE} vertices");
        }
        svBoundaryBuffer[siBoundaryPointCount++] = Direction(ra, dec, radius);
    }
}
