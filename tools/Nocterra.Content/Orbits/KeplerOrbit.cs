namespace Nocterra.Content.Orbits;

/// <summary>
/// A two-body orbit about a centre: a (AU, negative when hyperbolic), e, angles in radians referred to one
/// ecliptic, the mean anomaly at the epoch and the mean motion in radians per day.
/// </summary>
internal readonly record struct KeplerOrbit(
    double Epoch, double SemiMajorAxis, double Eccentricity, double Inclination, double Node, double Periapsis,
    double MeanAnomaly, double MeanMotion)
{
    /// <summary>Kilometres per astronomical unit (IAU 2012).</summary>
    public const double KM_PER_AU = 149_597_870.7;

    public const double DEG = Math.PI / 180;

    public bool IsOpen => Eccentricity >= 1;

    public double Apoapsis => IsOpen ? double.PositiveInfinity : SemiMajorAxis * (1 + Eccentricity);

    /// <summary>The same orbit at another epoch: the mean anomaly moved on with the mean motion.</summary>
    public KeplerOrbit At(double epoch)
    {
        double M = MeanAnomaly + MeanMotion * (epoch - Epoch);
        if (!IsOpen)
        {
            M = Wrap(M);
        }

        return this with { Epoch = epoch, MeanAnomaly = M };
    }

    /// <summary>Unit vectors toward periapsis (P) and 90 degrees on in the sense of motion (Q).</summary>
    public (Vec3 P, Vec3 Q) Axes()
    {
        double cO = Math.Cos(Node), sO = Math.Sin(Node);
        double cw = Math.Cos(Periapsis), sw = Math.Sin(Periapsis);
        double ci = Math.Cos(Inclination), si = Math.Sin(Inclination);
        Vec3 P = new(cO * cw - sO * sw * ci, sO * cw + cO * sw * ci, sw * si);
        Vec3 Q = new(-cO * sw - sO * cw * ci, -sO * sw + cO * cw * ci, cw * si);
        return (P, Q);
    }

    /// <summary>The orbit with its orientation taken from new axes, as after a rotation of the frame.</summary>
    public KeplerOrbit WithAxes(Vec3 P, Vec3 Q)
    {
        Vec3 W = Vec3.Cross(P, Q).Normalized();
        double i = Math.Acos(Math.Clamp(W.Z, -1, 1));
        double node = Math.Atan2(W.X, -W.Y);
        Vec3 N = new(Math.Cos(node), Math.Sin(node), 0);
        double w = Math.Atan2(Vec3.Dot(Vec3.Cross(N, P), W), Vec3.Dot(N, P));
        return this with { Inclination = i, Node = Wrap(node), Periapsis = Wrap(w) };
    }

    /// <summary>Position about the centre at the epoch, AU.</summary>
    public Vec3 Position(double time)
    {
        double M = MeanAnomaly + MeanMotion * (time - Epoch);
        double a = SemiMajorAxis, e = Eccentricity;
        (Vec3 P, Vec3 Q) = Axes();
        if (e < 1)
        {
            double E = SolveElliptic(Math.IEEERemainder(M, 2 * Math.PI), e);
            return P * (a * (Math.Cos(E) - e)) + Q * (a * Math.Sqrt(1 - e * e) * Math.Sin(E));
        }

        double H = Math.Asinh(M / e);
        for (int k = 0; k < 100; k++)
        {
            double step = (e * Math.Sinh(H) - H - M) / (e * Math.Cosh(H) - 1);
            H -= step;
            if (Math.Abs(step) < 1e-14 * Math.Max(1, Math.Abs(H)))
            {
                break;
            }
        }

        return P * (-a * (e - Math.Cosh(H))) + Q * (-a * Math.Sqrt(e * e - 1) * Math.Sinh(H));
    }

    /// <summary>
    /// The orbit through a state vector (AU, AU per day) whose period matches a mean motion measured over a
    /// long span: the strength of attraction is the one that makes the two agree, so the set keeps the
    /// long-term phase that neighbouring sets share.
    /// </summary>
    public static KeplerOrbit FromState(double epoch, Vec3 r, Vec3 v, double meanMotion)
    {
        double rr = r.Length;
        double c = v.LengthSquared / (meanMotion * meanMotion);

        // 2a³/r − a² = v²/n², which is vis-viva with μ = n²a³; one root above r/3.
        double a = Math.Max(rr, Math.Sqrt(c));
        for (int k = 0; k < 100; k++)
        {
            double f = 2 * a * a * a / rr - a * a - c;
            double df = 6 * a * a / rr - 2 * a;
            double step = f / df;
            a -= step;
            if (Math.Abs(step) < 1e-15 * a)
            {
                break;
            }
        }

        double mu = meanMotion * meanMotion * a * a * a;
        Vec3 h = Vec3.Cross(r, v);
        Vec3 eVector = Vec3.Cross(v, h) / mu - r / rr;
        double e = eVector.Length;
        Vec3 W = h.Normalized();
        Vec3 P = e > 1e-12 ? eVector / e : r / rr;
        Vec3 Q = Vec3.Cross(W, P);
        double nu = Math.Atan2(Vec3.Dot(r, Q), Vec3.Dot(r, P));
        double E = 2 * Math.Atan(Math.Sqrt((1 - e) / (1 + e)) * Math.Tan(nu / 2));
        double M = Wrap(E - e * Math.Sin(E));
        return new KeplerOrbit(epoch, a, e, 0, 0, 0, M, meanMotion).WithAxes(P, Q);
    }

    public static double SolveElliptic(double M, double e)
    {
        double E = M + 0.85 * e * Math.Sign(Math.Sin(M));
        for (int k = 0; k < 100; k++)
        {
            double step = (E - e * Math.Sin(E) - M) / (1 - e * Math.Cos(E));
            E -= step;
            if (Math.Abs(step) < 1e-15)
            {
                break;
            }
        }

        return E;
    }

    public static double Wrap(double radians)
    {
        double w = radians % (2 * Math.PI);
        return w < 0 ? w + 2 * Math.PI : w;
    }
}

internal readonly record struct Vec3(double X, double Y, double Z)
{
    public double LengthSquared => X * X + Y * Y + Z * Z;

    public double Length => Math.Sqrt(LengthSquared);

    public Vec3 Normalized() => this / Length;

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);

    public static Vec3 operator *(Vec3 a, double s) => new(a.X * s, a.Y * s, a.Z * s);

    public static Vec3 operator /(Vec3 a, double s) => new(a.X / s, a.Y / s, a.Z / s);

    public static double Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static Vec3 Cross(Vec3 a, Vec3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
}
