namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// The near-earth model, for periods under 225 minutes: gravity through J4 and atmospheric drag with a power-law
/// density (Spacetrack Report No. 3, SGP4). Stateless between calls.
/// </summary>
public class NoradSGP4 : NoradBase
{
    // Below this perigee, 220 km, the higher drag terms are dropped: 1 + 220 / Xkmper, Earth radii.
    const double SIMPLE_PERIGEE = 1.0 + 220.0 / Globals.Xkmper;

    double m_c5;
    double m_omgcof;
    double m_xmcof;
    double m_delmo;
    double m_sinmo;

    readonly bool m_isimp;
    readonly double m_d2;
    readonly double m_d3;
    readonly double m_d4;
    readonly double m_t3cof;
    readonly double m_t4cof;
    readonly double m_t5cof;

    public NoradSGP4(Orbit orbit)
        : base(orbit)
    {
        m_c5 = 2.0 * m_coef1 * m_aodp * m_betao2 * (1.0 + 2.75 * (m_etasq + m_eeta) + m_eeta * m_etasq);
        m_omgcof = Orbit.BStar * m_c3 * Math.Cos(Orbit.ArgPerigee);

        // Divides by e²; a circular orbit has no perigee for the term to move.
        m_xmcof = m_satEcc == 0.0 ? 0.0 : -2.0 / 3.0 * m_coef * Orbit.BStar * Globals.Ae / m_eeta;

        m_delmo = Math.Pow(1.0 + m_eta * Math.Cos(Orbit.MeanAnomaly), 3.0);
        m_sinmo = Math.Sin(Orbit.MeanAnomaly);

        m_isimp = m_aodp * (1.0 - m_satEcc) / Globals.Ae < SIMPLE_PERIGEE;
        if (!m_isimp)
        {
            double c1sq = m_c1 * m_c1;
            m_d2 = 4.0 * m_aodp * m_tsi * c1sq;
            double temp = m_d2 * m_tsi * m_c1 / 3.0;
            m_d3 = (17.0 * m_aodp + m_s4) * temp;
            m_d4 = 0.5 * temp * m_aodp * m_tsi * (221.0 * m_aodp + 31.0 * m_s4) * m_c1;
            m_t3cof = m_d2 + 2.0 * c1sq;
            m_t4cof = 0.25 * (3.0 * m_d3 + m_c1 * (12.0 * m_d2 + 10.0 * c1sq));
            m_t5cof = 0.2 * (3.0 * m_d4 + 12.0 * m_c1 * m_d3 + 6.0 * m_d2 * m_d2 + 15.0 * c1sq * (2.0 * m_d2 + c1sq));
        }
    }

    public override Eci GetPosition(double tsince)
    {
        // Secular gravity and atmospheric drag.
        double xmdf = Orbit.MeanAnomaly + m_xmdot * tsince;
        double omgadf = Orbit.ArgPerigee + m_omgdot * tsince;
        double xnoddf = Orbit.RAAN + m_xnodot * tsince;
        double omega = omgadf;
        double xmp = xmdf;
        double tsq = tsince * tsince;
        double xnode = xnoddf + m_xnodcf * tsq;
        double tempa = 1.0 - m_c1 * tsince;
        double tempe = Orbit.BStar * m_c4 * tsince;
        double templ = m_t2cof * tsq;

        if (!m_isimp)
        {
            double delomg = m_omgcof * tsince;
            double delm = m_xmcof * (Math.Pow(1.0 + m_eta * Math.Cos(xmdf), 3.0) - m_delmo);
            double temp = delomg + delm;

            xmp = xmdf + temp;
            omega = omgadf - temp;

            double tcube = tsq * tsince;
            double tfour = tsince * tcube;

            tempa = tempa - m_d2 * tsq - m_d3 * tcube - m_d4 * tfour;
            tempe += Orbit.BStar * m_c5 * (Math.Sin(xmp) - m_sinmo);
            templ += m_t3cof * tcube + tfour * (m_t4cof + tsince * m_t5cof);
        }

        // Past the time when drag has taken the whole axis, the square below would grow it again.
        if (!(tempa > 0.0))
        {
            throw Decayed(tsince);
        }

        double a = m_aodp * tempa * tempa;
        double e = m_satEcc - tempe;
        double xl = xmp + omega + xnode + m_xnodp * templ;
        double xn = Globals.Xke / Math.Pow(a, 1.5);

        return FinalPosition(m_satInc, omega, e, a, xl, xnode, xn, tsince);
    }
}
