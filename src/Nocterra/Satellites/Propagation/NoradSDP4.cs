/*
 * Propagates one satellite on a long-period orbit to a time given in minutes past its epoch.
 * Construction fixes everything that depends on the epoch alone: the base class derives the
 * gravity and drag terms, then InitializeDeep adds the Sun's and Moon's rates and decides whether
 * the orbit is resonant. GetPosition then runs DeepSecular, applies drag, runs DeepPeriodics and
 * hands the updated elements to FinalPosition in the base class. For a resonant orbit DeepSecular
 * also moves an integrator whose state stays in the object between calls, so nearby times are
 * cheap but calls on one instance must not overlap.
 */
namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// The deep-space model, for periods of 225 minutes and more: the near-earth model's gravity and drag plus the
/// secular and long-period pulls of the Moon and the Sun, and the resonances of the geopotential with half-day and
/// one-day orbits, integrated numerically (Spacetrack Report No. 3, SDP4).
/// </summary>
public class NoradSDP4 : NoradBase
{
    // Solar and lunar mean motions (rad/min) and eccentricities.
    const double zns = 1.19459e-05;
    const double zes = 0.01675;
    const double znl = 0.00015835218;
    const double zel = 0.0549;

    // Earth's rotation, radians per minute.
    const double thdt = 0.0043752691;

    // Below 3 degrees of inclination the node's lunar and solar terms are left out.
    const double SMALL_INCLINATION = 0.052359877;
    // Below 0.2 rad the long-period terms are applied to the equinoctial form, which holds at zero inclination.
    const double LOW_INCLINATION = 0.2;

    /// <summary>
    /// Long-period coefficients come in two sets, because each body's terms follow its own anomaly
    /// in DeepPeriodics. The Moon's are dp_e3, dp_ee2 and the dp_x... fields down to dp_xl4; the
    /// Sun's are those from dp_se2 to dp_sl4.
    /// </summary>
    double dp_e3;
    double dp_ee2;
    double dp_se2;
    double dp_se3;
    double dp_sgh2;
    double dp_sgh3;
    double dp_sgh4;
    double dp_sh2;
    double dp_sh3;
    double dp_si2;
    double dp_si3;
    double dp_sl2;
    double dp_sl3;
    double dp_sl4;
    double dp_xgh2;
    double dp_xgh3;
    double dp_xgh4;
    double dp_xh2;
    double dp_xh3;
    double dp_xi2;
    double dp_xi3;
    double dp_xl2;
    double dp_xl3;
    double dp_xl4;

    /// <summary>
    /// Inclination at the epoch, in radians. DeepPeriodics picks its branch by this and not by the
    /// updated inclination, so one satellite uses the same form at every time.
    /// </summary>
    double dp_xqncl;
    /// <summary>
    /// Mean anomalies of the Moon and the Sun at the epoch, in [0, 2π); DeepPeriodics advances them
    /// by znl and zns per minute.
    /// </summary>
    double dp_zmol;
    double dp_zmos;

    // Minutes past the epoch that the resonance integrator stands at.
    double dp_atime;
    /// <summary>
    /// Strengths of the half-day resonance terms, set only for such orbits; dp_del1 to dp_del3 are
    /// the one-day counterparts. DeepCalcDotTerms reads one group or the other according to
    /// gp_sync.
    /// </summary>
    double dp_d2201;
    double dp_d2211;
    double dp_d3210;
    double dp_d3222;
    double dp_d4410;
    double dp_d4422;
    double dp_d5220;
    double dp_d5232;
    double dp_d5421;
    double dp_d5433;
    double dp_del1;
    double dp_del2;
    double dp_del3;
    double dp_omegaq;

    /// <summary>
    /// Secular rates per minute with the Sun's and the Moon's shares already summed: eccentricity,
    /// argument of perigee, node, inclination and mean anomaly.
    /// </summary>
    double dp_sse;
    double dp_ssg;
    double dp_ssh;
    double dp_ssi;
    double dp_ssl;

    // Integrator: half the step squared, the steps back and forth (minutes).
    double dp_step2;
    double dp_stepn;
    double dp_stepp;
    /// <summary>
    /// Greenwich sidereal angle at the epoch, radians; with thdt it gives the Earth's turn at any
    /// later minute.
    /// </summary>
    double dp_thgr;
    /// <summary>
    /// What must be added to the integrated mean motion to get the rate of the resonance angle.
    /// </summary>
    double dp_xfact;
    double dp_xlamo;
    /// <summary>
    /// The resonance angle and mean motion that belong to dp_atime. The three form one state and
    /// must change together.
    /// </summary>
    double dp_xli;
    double dp_xni;

    /// <summary>
    /// gp_reso says that the integrator is in use; gp_sync, meaningful only with it, tells a
    /// one-day orbit from a half-day one.
    /// </summary>
    bool gp_reso;
    bool gp_sync;

    public NoradSDP4(Orbit orbit)
        : base(orbit)
    {
        // Has to follow the base constructor, since it reads the mean motion, axis, sin i, cos i
        // and secular rates which that one computes.
        InitializeDeep();
    }

    public override Eci GetPosition(double tsince)
    {
        // Secular gravity and drag as in the near-earth model.
        double xmdf = Orbit.MeanAnomaly + m_xmdot * tsince;
        double omgadf = Orbit.ArgPerigee + m_omgdot * tsince;
        double xnoddf = Orbit.RAAN + m_xnodot * tsince;
        double tsq = tsince * tsince;
        double xnode = xnoddf + m_xnodcf * tsq;
        double tempa = 1.0 - m_c1 * tsince;
        double tempe = Orbit.BStar * m_c4 * tsince;
        double templ = m_t2cof * tsq;
        // Stays the epoch mean motion unless the orbit is resonant, when DeepSecular replaces it.
        // The two zeros below are only placeholders for the ref arguments; DeepSecular overwrites
        // both.
        double xn = m_xnodp;
        double em = 0.0;
        double xinc = 0.0;

        DeepSecular(ref xmdf, ref omgadf, ref xnode, ref em, ref xinc, ref xn, tsince);

        // Drag enters the axis as tempa squared, so a negative tempa would pass unseen: -0.5 would
        // give the plausible factor 0.25. The comparisons are written negated so that NaN is
        // caught too.
        if (!(tempa > 0.0) || !(xn > 0.0))
        {
            throw Decayed(tsince);
        }

        // Kepler's third law gives the axis from the mean motion, and tempa squared then shrinks
        // it for drag.
        double a = Math.Pow(Globals.Xke / xn, 2.0 / 3.0) * tempa * tempa;
        double e = em - tempe;
        // Drag speeds the satellite up, which shows as a shift growing with the square of time. It
        // is added after DeepSecular because a resonant orbit has its mean anomaly replaced there.
        double xmam = xmdf + m_xnodp * templ;

        DeepPeriodics(ref e, ref xinc, ref omgadf, ref xnode, ref xmam, tsince);

        // Summed only now, because the periodics have shifted all three angles. The mean motion
        // below is recomputed too, so that it matches the axis after drag.
        double xl = xmam + omgadf + xnode;
        xn = Globals.Xke / Math.Pow(a, 1.5);

        return FinalPosition(xinc, omgadf, e, a, xl, xnode, xn, tsince);
    }

    /// <summary>Adds the lunar and solar secular rates and, for a resonant orbit, the integrated resonance.</summary>
    public bool DeepSecular(ref double xmdf, ref double omgadf, ref double xnode, ref double emm, ref double xincc, ref double xnn, double tsince)
    {
        xmdf += dp_ssl * tsince;
        omgadf += dp_ssg * tsince;
        xnode += dp_ssh * tsince;
        emm = Orbit.Eccentricity + dp_sse * tsince;
        xincc = Orbit.Inclination + dp_ssi * tsince;

        // An inclination driven below zero describes the same plane with a positive one and the
        // node half a turn round. Taking π from the perigee keeps node plus perigee unchanged, so
        // the satellite does not jump.
        if (xincc < 0.0)
        {
            xincc = -xincc;
            xnode += Globals.Pi;
            omgadf -= Globals.Pi;
        }

        // Without resonance the linear rates are the whole answer, and the mean motion is left as
        // the caller passed it.
        if (!gp_reso)
        {
            return true;
        }

        double xndot = 0.0;
        double xnddt = 0.0;
        double xldot = 0.0;
        double delt;

        // Continue from where the last call left the integrator when it lies on the same side of the epoch,
        // stepping back towards the epoch first if it has gone past the time asked.
        bool sameSide = dp_atime != 0.0 && (tsince >= 0.0) == (dp_atime >= 0.0);
        if (sameSide)
        {
            // With the integrator at 1440 and 1000 asked, one step back leaves it at 720 and the
            // remaining 280 minutes go to the Taylor terms. With 500 asked it steps back to 0 and
            // restarts.
            while (Math.Abs(dp_atime) > Math.Abs(tsince))
            {
                delt = tsince < 0.0 ? dp_stepp : dp_stepn;
                DeepCalcIntegrator(ref xndot, ref xnddt, ref xldot, delt);
                // The exact comparison works because the integrator moves only in whole steps of
                // 720, which doubles hold exactly. Restarting at the epoch restores the exact
                // starting values instead of those left by stepping back.
                if (dp_atime == 0.0)
                {
                    sameSide = false;
                    break;
                }
            }
        }

        if (sameSide)
        {
            delt = tsince > 0.0 ? dp_stepp : dp_stepn;
        }
        else
        {
            // Restart at the epoch.
            delt = tsince >= 0.0 ? dp_stepp : dp_stepn;
            dp_atime = 0.0;
            dp_xni = m_xnodp;
            dp_xli = dp_xlamo;
        }

        // Steps away from the epoch until less than one step remains. From 0 to 2000 minutes it
        // stops at 1440, leaving 560; to -2000 it stops at -1440.
        while (Math.Abs(tsince - dp_atime) >= dp_stepp)
        {
            DeepCalcIntegrator(ref xndot, ref xnddt, ref xldot, delt);
        }

        // The rest of the way by the Taylor terms.
        DeepCalcDotTerms(ref xndot, ref xnddt, ref xldot);

        // Signed, and shorter than one step. The integrator's state is not moved by this
        // remainder, so the next call starts again from a whole step.
        double ft = tsince - dp_atime;
        xnn = dp_xni + xndot * ft + xnddt * ft * ft * 0.5;

        double xl = dp_xli + xldot * ft + xndot * ft * ft * 0.5;
        double temp = -xnode + dp_thgr + tsince * thdt;

        // Solves the resonance angle for the mean anomaly, the reverse of how dp_xlamo is built.
        // One-day orbits use M + Ω + ω - θ, half-day orbits M + 2Ω - 2θ, hence temp once or twice.
        // The node and perigee used here must already hold their secular changes.
        xmdf = gp_sync ? xl - omgadf + temp : xl + temp + temp;
        return true;
    }

    /// <summary>Adds the lunar and solar long-period terms at minutes past the epoch.</summary>
    public bool DeepPeriodics(ref double e, ref double xincc, ref double omgadf, ref double xnode, ref double xmam, double tsince)
    {
        // Taken before the inclination is shifted below, because the low-inclination branch
        // expands around the unshifted value.
        double sinis = Math.Sin(xincc);
        double cosis = Math.Cos(xincc);

        // Sun.
        double zm = dp_zmos + zns * tsince;
        // First-order step from mean to true anomaly, which is enough for eccentricities this
        // small.
        double zf = zm + 2.0 * zes * Math.Sin(zm);
        double sinzf = Math.Sin(zf);
        // Equal to -cos(2 zf) / 4, and f3 to -sin(2 zf) / 4, so these terms swing twice per
        // revolution of the body while the sinzf terms swing once. At zf = 0, f2 is -0.25 and f3
        // is 0.
        double f2 = 0.5 * sinzf * sinzf - 0.25;
        double f3 = -0.5 * sinzf * Math.Cos(zf);
        double ses = dp_se2 * f2 + dp_se3 * f3;
        double sis = dp_si2 * f2 + dp_si3 * f3;
        double sls = dp_sl2 * f2 + dp_sl3 * f3 + dp_sl4 * sinzf;
        double sghs = dp_sgh2 * f2 + dp_sgh3 * f3 + dp_sgh4 * sinzf;
        double shs = dp_sh2 * f2 + dp_sh3 * f3;

        // Moon.
        zm = dp_zmol + znl * tsince;
        zf = zm + 2.0 * zel * Math.Sin(zm);
        sinzf = Math.Sin(zf);
        f2 = 0.5 * sinzf * sinzf - 0.25;
        f3 = -0.5 * sinzf * Math.Cos(zf);
        double sel = dp_ee2 * f2 + dp_e3 * f3;
        double sil = dp_xi2 * f2 + dp_xi3 * f3;
        double sll = dp_xl2 * f2 + dp_xl3 * f3 + dp_xl4 * sinzf;
        double sghl = dp_xgh2 * f2 + dp_xgh3 * f3 + dp_xgh4 * sinzf;
        double shl = dp_xh2 * f2 + dp_xh3 * f3;

        double pe = ses + sel;
        double pinc = sis + sil;
        double pl = sls + sll;
        double pgh = sghs + sghl;
        double ph = shs + shl;

        xincc += pinc;
        e += pe;

        if (dp_xqncl >= LOW_INCLINATION)
        {
            // Up to here ph is the node's shift times sin i. The division uses the epoch
            // inclination, whose sine is about 0.199 at the 0.2 rad limit.
            ph /= m_sinio;
            // pgh holds the perigee's shift plus cos i times the node's, so the node's share comes
            // out. This needs ph after the division above.
            pgh -= m_cosio * ph;
            omgadf += pgh;
            xnode += ph;
            xmam += pl;
        }
        else
        {
            // Through the components of sin i (sin Ω, cos Ω), which stay defined as the inclination goes to zero.
            double sinok = Math.Sin(xnode);
            double cosok = Math.Cos(xnode);
            double alfdp = sinis * sinok + ph * cosok + pinc * cosis * sinok;
            double betdp = sinis * cosok - ph * sinok + pinc * cosis * cosok;
            // Keeps the shifted value of M + ω + Ω cos i, to first order. It has to be formed from
            // the old node and mean anomaly, before either is overwritten.
            double xls = xmam + omgadf + cosis * xnode + pl + pgh - pinc * xnode * sinis;

            // The arctangent gives the node within one turn of zero; keep it on the old node's turn,
            // or the mean longitude below jumps by a multiple of 2π cos i.
            double oldNode = xnode;
            xnode = Globals.AcTan(alfdp, betdp);
            // For example, an old node of 7.00 and an arctangent of 0.72 differ by almost one
            // turn, so 2π is added and the node becomes 7.003.
            xnode += Globals.TwoPi * Math.Round((oldNode - xnode) / Globals.TwoPi);

            xmam += pl;
            // The perigee is whatever is left of the kept sum. xmam must already include pl here,
            // as xls does, so that pl cancels and does not leak into the perigee.
            omgadf = xls - xmam - Math.Cos(xincc) * xnode;
        }
        return true;
    }

    /// <summary>The resonance's rates of mean motion and mean longitude at the integrator's state.</summary>
    public bool DeepCalcDotTerms(ref double pxndot, ref double pxnddt, ref double pxldot)
    {
        // Gives the rate of mean motion in pxndot and, in pxnddt, its derivative with respect to
        // the resonance angle; the last lines turn that into a rate in time. The factors 2 and 3
        // come from differentiating sines of two and three times the angle.
        if (gp_sync)
        {
            const double fasx2 = 0.13130908;
            const double fasx4 = 2.8843198;
            const double fasx6 = 0.37448087;

            pxndot = dp_del1 * Math.Sin(dp_xli - fasx2) +
                     dp_del2 * Math.Sin(2.0 * (dp_xli - fasx4)) +
                     dp_del3 * Math.Sin(3.0 * (dp_xli - fasx6));
            pxnddt = dp_del1 * Math.Cos(dp_xli - fasx2) +
                     2.0 * dp_del2 * Math.Cos(2.0 * (dp_xli - fasx4)) +
                     3.0 * dp_del3 * Math.Cos(3.0 * (dp_xli - fasx6));
        }
        else
        {
            const double g22 = 5.7686396;
            const double g32 = 0.95240898;
            const double g44 = 1.8014998;
            const double g52 = 1.050833;
            const double g54 = 4.4108898;

            // Argument of perigee at the integrator's own time, not at the time asked, so dp_atime
            // must be in step with dp_xli.
            double xomi = dp_omegaq + m_omgdot * dp_atime;
            double x2omi = xomi + xomi;
            double x2li = dp_xli + dp_xli;

            pxndot = dp_d2201 * Math.Sin(x2omi + dp_xli - g22) +
                     dp_d2211 * Math.Sin(dp_xli - g22) +
                     dp_d3210 * Math.Sin(xomi + dp_xli - g32) +
                     dp_d3222 * Math.Sin(-xomi + dp_xli - g32) +
                     dp_d4410 * Math.Sin(x2omi + x2li - g44) +
                     dp_d4422 * Math.Sin(x2li - g44) +
                     dp_d5220 * Math.Sin(xomi + dp_xli - g52) +
                     dp_d5232 * Math.Sin(-xomi + dp_xli - g52) +
                     dp_d5421 * Math.Sin(xomi + x2li - g54) +
                     dp_d5433 * Math.Sin(-xomi + x2li - g54);

            pxnddt = dp_d2201 * Math.Cos(x2omi + dp_xli - g22) +
                     dp_d2211 * Math.Cos(dp_xli - g22) +
                     dp_d3210 * Math.Cos(xomi + dp_xli - g32) +
                     dp_d3222 * Math.Cos(-xomi + dp_xli - g32) +
                     dp_d5220 * Math.Cos(xomi + dp_xli - g52) +
                     dp_d5232 * Math.Cos(-xomi + dp_xli - g52) +
                     2.0 * (dp_d4410 * Math.Cos(x2omi + x2li - g44) +
                            dp_d4422 * Math.Cos(x2li - g44) +
                            dp_d5421 * Math.Cos(xomi + x2li - g54) +
                            dp_d5433 * Math.Cos(-xomi + x2li - g54));
        }

        pxldot = dp_xni + dp_xfact;
        // Chain rule: the derivative by the angle times the angle's rate. pxldot must therefore be
        // set first.
        pxnddt *= pxldot;
        return true;
    }

    /// <summary>One step of the resonance integrator, of delta minutes.</summary>
    public void DeepCalcIntegrator(ref double pxndot, ref double pxnddt, ref double pxldot, double delta)
    {
        // The rates must be taken at the start of the step, before any of the state moves.
        DeepCalcDotTerms(ref pxndot, ref pxnddt, ref pxldot);

        // dp_step2 is fixed at half of 720 squared and serves both directions, as the square has
        // no sign. A delta other than plus or minus 720 would not match it.
        dp_xli += pxldot * delta + pxndot * dp_step2;
        dp_xni += pxndot * delta + pxnddt * dp_step2;
        dp_atime += delta;
    }

    void InitializeDeep()
    {
        double eq = Orbit.Eccentricity;
        double eqsq = m_eosq;
        double siniq = m_sinio;
        double cosiq = m_cosio;
        double rteqsq = m_betao;
        double bsq = m_betao2;
        double sinomo = Math.Sin(Orbit.ArgPerigee);
        double cosomo = Math.Cos(Orbit.ArgPerigee);

        dp_thgr = Orbit.Epoch.ToGmst();

        double xnq = m_xnodp;
        double aqnv = 1.0 / m_aodp;
        // Kept, like dp_omegaq below, because the propagation methods need the epoch value again.
        dp_xqncl = Orbit.Inclination;
        double xmao = Orbit.MeanAnomaly;
        double xpidot = m_omgdot + m_xnodot;
        double sinq = Math.Sin(Orbit.RAAN);
        double cosq = Math.Cos(Orbit.RAAN);
        dp_omegaq = Orbit.ArgPerigee;

        // The Moon's orbit at the epoch; days since 1900 January 0.5.
        double day = Orbit.Epoch.FromJan0_12h_1900();
        double xnodce = 4.523602 - 0.00092422029 * day;
        double stem = Math.Sin(xnodce);
        double ctem = Math.Cos(xnodce);
        double zcosil = 0.91375164 - 0.03568096 * ctem;
        // zcosil lies between about 0.878 and 0.949, so this sine does not fall below about 0.31
        // and can be divided by.
        double zsinil = Math.Sqrt(1.0 - zcosil * zcosil);
        double zsinhl = 0.089683511 * stem / zsinil;
        double zcoshl = Math.Sqrt(1.0 - zsinhl * zsinhl);
        double c = 4.7199672 + 0.2299715 * day;
        double gam = 5.8351514 + 0.001944368 * day;
        // The difference of the two daily rates, 0.2280 rad, is znl times 1440, so the anomaly
        // found here and its later advance by the minute agree. The Sun's 0.0172 rad per day
        // likewise matches zns.
        dp_zmol = Globals.Fmod2p(c - gam);
        double zx = 0.39785416 * stem / zsinil;
        double zy = zcoshl * ctem + 0.91744867 * zsinhl * stem;
        // zx turns from a component into an angle here. AcTan keeps the quadrant, which a plain
        // arctangent of the quotient would lose.
        zx = Globals.AcTan(zx, zy) + gam - xnodce;
        double zcosgl = Math.Cos(zx);
        double zsingl = Math.Sin(zx);
        dp_zmos = Globals.Fmod2p(6.2565837 + 0.017201977 * day);

        // The Sun, then the Moon.
        const double zcosgs = 0.1945905;
        const double zsings = -0.98088458;
        const double zcosis = 0.91744867;
        const double zsinis = 0.39785416;
        const double c1ss = 2.9864797e-06;
        const double c1l = 4.7968065e-07;

        double xnoi = 1.0 / xnq;
        bool smallInclination = dp_xqncl < SMALL_INCLINATION;
        // The satellite's node goes in unchanged, so the Sun's orbit is taken to have its own node
        // on the x axis.
        var sun = LunarSolarTerms(zcosgs, zsings, zcosis, zsinis, cosq, sinq, c1ss, zns, zes, xnoi, eq, eqsq, rteqsq, bsq, siniq, cosiq, sinomo, cosomo, smallInclination);

        // The node's terms are left out at small inclination; the quotient by sin i is then zero, not 0/0 at i = 0.
        double sunSh = sun.sh == 0.0 ? 0.0 : sun.sh / siniq;
        // The Sun's rates are assigned and the Moon's added later, so this block must come first.
        // dp_ssg also reads dp_ssh while it still holds the Sun's part alone.
        dp_sse = sun.se;
        dp_ssi = sun.si;
        dp_ssl = sun.sl;
        dp_ssh = sunSh;
        dp_ssg = sun.sgh - cosiq * dp_ssh;
        dp_se2 = sun.ee2;
        dp_si2 = sun.xi2;
        dp_sl2 = sun.xl2;
        dp_sgh2 = sun.xgh2;
        dp_sh2 = sun.xh2;
        dp_se3 = sun.e3;
        dp_si3 = sun.xi3;
        dp_sl3 = sun.xl3;
        dp_sgh3 = sun.xgh3;
        dp_sh3 = sun.xh3;
        dp_sl4 = sun.xl4;
        dp_sgh4 = sun.xgh4;

        // Cosine and sine of the satellite's node minus the Moon's, by the angle-difference
        // formulas.
        double zcosh = zcoshl * cosq + zsinhl * sinq;
        double zsinh = sinq * zcoshl - cosq * zsinhl;
        var moon = LunarSolarTerms(zcosgl, zsingl, zcosil, zsinil, zcosh, zsinh, c1l, znl, zel, xnoi, eq, eqsq, rteqsq, bsq, siniq, cosiq, sinomo, cosomo, smallInclination);

        double moonSh = moon.sh == 0.0 ? 0.0 : moon.sh / siniq;
        dp_ee2 = moon.ee2;
        dp_e3 = moon.e3;
        dp_xi2 = moon.xi2;
        dp_xi3 = moon.xi3;
        dp_xl2 = moon.xl2;
        dp_xl3 = moon.xl3;
        dp_xl4 = moon.xl4;
        dp_xgh2 = moon.xgh2;
        dp_xgh3 = moon.xgh3;
        dp_xgh4 = moon.xgh4;
        dp_xh2 = moon.xh2;
        dp_xh3 = moon.xh3;
        // Secular rates of the two bodies simply add up, unlike the periodic coefficients above.
        dp_sse += moon.se;
        dp_ssi += moon.si;
        dp_ssl += moon.sl;
        dp_ssg += moon.sgh - cosiq * moonSh;
        dp_ssh += moonSh;

        // A period of 1436 minutes is 0.00438 rad/min and falls in the first band below; 718
        // minutes is 0.00875 and falls in the second, which also needs an eccentricity of 0.5 or
        // more. Other orbits return early with the integrator's fields unset, which holds because
        // DeepSecular leaves before reading them.
        gp_reso = false;
        gp_sync = false;

        double bfact;
        if (xnq > 0.0034906585 && xnq < 0.0052359877)
        {
            // Synchronous: periods between 1200 and 1800 minutes.
            gp_reso = true;
            gp_sync = true;

            const double q22 = 1.7891679e-06;
            const double q31 = 2.1460748e-06;
            const double q33 = 2.2123015e-07;

            // The g values depend on eccentricity alone and the f values on inclination alone;
            // each resonance strength is a product of one of each.
            double g200 = 1.0 + eqsq * (-2.5 + 0.8125 * eqsq);
            double g310 = 1.0 + 2.0 * eqsq;
            double g300 = 1.0 + eqsq * (-6.0 + 6.60937 * eqsq);
            double f220 = 0.75 * (1.0 + cosiq) * (1.0 + cosiq);
            double f311 = 0.9375 * siniq * siniq * (1.0 + 3.0 * cosiq) - 0.75 * (1.0 + cosiq);
            double f330 = 1.0 + cosiq;
            f330 = 1.875 * f330 * f330 * f330;

            double del1 = 3.0 * xnq * xnq * aqnv * aqnv;
            dp_del2 = 2.0 * del1 * f220 * g200 * q22;
            dp_del3 = 3.0 * del1 * f330 * g300 * q33 * aqnv;
            dp_del1 = del1 * f311 * g310 * q31 * aqnv;

            dp_xlamo = xmao + Orbit.RAAN + Orbit.ArgPerigee - dp_thgr;
            // Rate of the angle in the line above, term by term: mean anomaly, perigee and node,
            // less the Earth's turn, plus the lunar and solar rates. A change to one line must be
            // made in the other.
            bfact = m_xmdot + xpidot - thdt + dp_ssl + dp_ssg + dp_ssh;
        }
        else if (xnq >= 0.00826 && xnq <= 0.00924 && eq >= 0.5)
        {
            // Half-day orbits of high eccentricity.
            gp_reso = true;

            const double root22 = 1.7891679e-06;
            const double root32 = 3.7393792e-07;
            const double root44 = 7.3636953e-09;
            const double root52 = 1.1428639e-07;
            const double root54 = 2.1765803e-09;

            double eoc = eq * eqsq;
            double g201 = -0.306 - (eq - 0.64) * 0.44;
            double g211;
            double g310;
            double g322;
            double g410;
            double g422;
            double g520;

            // The eccentricity functions are fitted piecewise, with breaks at 0.65, 0.7 and 0.715
            // that differ between functions. An eccentricity of 0.71 takes the second set here,
            // the quadratic for g520 and the second set for g533, g521 and g532.
            if (eq <= 0.65)
            {
                g211 = 3.616 - 13.247 * eq + 16.29 * eqsq;
                g310 = -19.302 + 117.39 * eq - 228.419 * eqsq + 156.591 * eoc;
                g322 = -18.9068 + 109.7927 * eq - 214.6334 * eqsq + 146.5816 * eoc;
                g410 = -41.122 + 242.694 * eq - 471.094 * eqsq + 313.953 * eoc;
                g422 = -146.407 + 841.88 * eq - 1629.014 * eqsq + 1083.435 * eoc;
                g520 = -532.114 + 3017.977 * eq - 5740.032 * eqsq + 3708.276 * eoc;
            }
            else
            {
                g211 = -72.099 + 331.819 * eq - 508.738 * eqsq + 266.724 * eoc;
                g310 = -346.844 + 1582.851 * eq - 2415.925 * eqsq + 1246.113 * eoc;
                g322 = -342.585 + 1554.908 * eq - 2366.899 * eqsq + 1215.972 * eoc;
                g410 = -1052.797 + 4758.686 * eq - 7193.992 * eqsq + 3651.957 * eoc;
                g422 = -3581.69 + 16178.11 * eq - 24462.77 * eqsq + 12422.52 * eoc;
                g520 = eq <= 0.715
                    ? 1464.74 - 4664.75 * eq + 3763.64 * eqsq
                    : -5149.66 + 29936.92 * eq - 54087.36 * eqsq + 31324.56 * eoc;
            }

            double g533;
            double g521;
            double g532;
            if (eq < 0.7)
            {
                g533 = -919.2277 + 4988.61 * eq - 9064.77 * eqsq + 5542.21 * eoc;
                g521 = -822.71072 + 4568.6173 * eq - 8491.4146 * eqsq + 5337.524 * eoc;
                g532 = -853.666 + 4690.25 * eq - 8624.77 * eqsq + 5341.4 * eoc;
            }
            else
            {
                g533 = -37995.78 + 161616.52 * eq - 229838.2 * eqsq + 109377.94 * eoc;
                g521 = -51752.104 + 218913.95 * eq - 309468.16 * eqsq + 146349.42 * eoc;
                g532 = -40023.88 + 170470.89 * eq - 242699.48 * eqsq + 115605.82 * eoc;
            }

            double sini2 = siniq * siniq;
            double cosq2 = m_theta2;
            double f220 = 0.75 * (1.0 + 2.0 * cosiq + cosq2);
            double f221 = 1.5 * sini2;
            double f321 = 1.875 * siniq * (1.0 - 2.0 * cosiq - 3.0 * cosq2);
            double f322 = -1.875 * siniq * (1.0 + 2.0 * cosiq - 3.0 * cosq2);
            double f441 = 35.0 * sini2 * f220;
            double f442 = 39.375 * sini2 * sini2;
            double f522 = 9.84375 * siniq * (sini2 * (1.0 - 2.0 * cosiq - 5.0 * cosq2) +
                                             0.33333333 * (-2.0 + 4.0 * cosiq + 6.0 * cosq2));
            double f523 = siniq * (4.92187512 * sini2 * (-2.0 - 4.0 * cosiq + 10.0 * cosq2) +
                                   6.56250012 * (1.0 + 2.0 * cosiq - 3.0 * cosq2));
            double f542 = 29.53125 * siniq * (2.0 - 8.0 * cosiq + cosq2 * (-12.0 + 8.0 * cosiq + 10.0 * cosq2));
            double f543 = 29.53125 * siniq * (-2.0 - 8.0 * cosiq + cosq2 * (12.0 + 8.0 * cosiq - 10.0 * cosq2));

            double xno2 = xnq * xnq;
            double ainv2 = aqnv * aqnv;
            // Carries n² / a² and gains one more factor of 1/a at each multiplication below, up to
            // the fifth power for the last four strengths. The order of these statements is
            // therefore part of the result.
            double temp1 = 3.0 * xno2 * ainv2;
            double temp = temp1 * root22;
            dp_d2201 = temp * f220 * g201;
            dp_d2211 = temp * f221 * g211;
            temp1 *= aqnv;
            temp = temp1 * root32;
            dp_d3210 = temp * f321 * g310;
            dp_d3222 = temp * f322 * g322;
            temp1 *= aqnv;
            temp = 2.0 * temp1 * root44;
            dp_d4410 = temp * f441 * g410;
            dp_d4422 = temp * f442 * g422;
            temp1 *= aqnv;
            temp = temp1 * root52;
            dp_d5220 = temp * f522 * g520;
            dp_d5232 = temp * f523 * g532;
            temp = 2.0 * temp1 * root54;
            dp_d5421 = temp * f542 * g521;
            dp_d5433 = temp * f543 * g533;

            dp_xlamo = xmao + Orbit.RAAN + Orbit.RAAN - dp_thgr - dp_thgr;
            // Twice the node's rates and twice the Earth's turn, because the angle above counts
            // both twice.
            bfact = m_xmdot + m_xnodot + m_xnodot - thdt - thdt + dp_ssl + dp_ssh + dp_ssh;
        }
        else
        {
            return;
        }

        // At the epoch the integrated mean motion equals xnq, so adding this gives exactly bfact;
        // later only the resonance's change of mean motion alters the rate.
        dp_xfact = bfact - xnq;
        dp_xli = dp_xlamo;
        dp_xni = xnq;
        dp_atime = 0.0;
        // Steps of half a day, and 720² / 2 = 259200 for the second-order terms.
        dp_stepp = 720.0;
        dp_stepn = -720.0;
        dp_step2 = 259200.0;
    }

    /// <summary>
    /// One body's secular rates and long-period coefficients, from its orbit's orientation (z...), its strength cc,
    /// mean motion zn and eccentricity ze, against the satellite's epoch elements.
    /// </summary>
    static PerturberTerms LunarSolarTerms(
        double zcosg, double zsing, double zcosi, double zsini, double zcosh, double zsinh, double cc, double zn, double ze,
        double xnoi, double eq, double eqsq, double rteqsq, double bsq, double siniq, double cosiq, double sinomo, double cosomo,
        bool smallInclination)
    {
        // Turns the body's orbital axes into the satellite's orbital frame: first by the
        // difference of nodes, then by the satellite's inclination. The x values below add the
        // turn by the argument of perigee.
        double a1 = zcosg * zcosh + zsing * zcosi * zsinh;
        double a3 = -zsing * zcosh + zcosg * zcosi * zsinh;
        double a7 = -zcosg * zsinh + zsing * zcosi * zcosh;
        double a8 = zsing * zsini;
        double a9 = zsing * zsinh + zcosg * zcosi * zcosh;
        double a10 = zcosg * zsini;
        double a2 = cosiq * a7 + siniq * a8;
        double a4 = cosiq * a9 + siniq * a10;
        double a5 = -siniq * a7 + cosiq * a8;
        double a6 = -siniq * a9 + cosiq * a10;

        double x1 = a1 * cosomo + a2 * sinomo;
        double x2 = a3 * cosomo + a4 * sinomo;
        double x3 = -a1 * sinomo + a2 * cosomo;
        double x4 = -a3 * sinomo + a4 * cosomo;
        double x5 = a5 * sinomo;
        double x6 = a6 * sinomo;
        double x7 = a5 * cosomo;
        double x8 = a6 * cosomo;

        double z31 = 12.0 * x1 * x1 - 3.0 * x3 * x3;
        double z32 = 24.0 * x1 * x2 - 6.0 * x3 * x4;
        double z33 = 12.0 * x2 * x2 - 3.0 * x4 * x4;
        double z1 = 3.0 * (a1 * a1 + a2 * a2) + z31 * eqsq;
        double z2 = 6.0 * (a1 * a3 + a2 * a4) + z32 * eqsq;
        double z3 = 3.0 * (a3 * a3 + a4 * a4) + z33 * eqsq;
        double z11 = -6.0 * a1 * a5 + eqsq * (-24.0 * x1 * x7 - 6.0 * x3 * x5);
        double z12 = -6.0 * (a1 * a6 + a3 * a5) + eqsq * (-24.0 * (x2 * x7 + x1 * x8) - 6.0 * (x3 * x6 + x4 * x5));
        double z13 = -6.0 * a3 * a6 + eqsq * (-24.0 * x2 * x8 - 6.0 * x4 * x6);
        double z21 = 6.0 * a2 * a5 + eqsq * (24.0 * x1 * x5 - 6.0 * x3 * x7);
        double z22 = 6.0 * (a4 * a5 + a2 * a6) + eqsq * (24.0 * (x2 * x5 + x1 * x6) - 6.0 * (x4 * x7 + x3 * x8));
        double z23 = 6.0 * a4 * a6 + eqsq * (24.0 * x2 * x6 - 6.0 * x4 * x8);
        // Must come after z1 to z3 have received their e² parts, since it doubles those sums
        // before adding the rest.
        z1 = z1 + z1 + bsq * z31;
        z2 = z2 + z2 + bsq * z32;
        z3 = z3 + z3 + bsq * z33;

        // The pull weighs more on slower satellites, being divided by their mean motion. For a
        // circular orbit s1 is zero, and with it each eccentricity term.
        double s3 = cc * xnoi;
        double s2 = -0.5 * s3 / rteqsq;
        double s4 = s3 * rteqsq;
        double s1 = -15.0 * eq * s4;
        double s5 = x1 * x3 + x2 * x4;
        double s6 = x2 * x3 + x1 * x4;
        double s7 = x2 * x4 - x1 * x3;

        // The first five are multiplied by zn and are rates per minute; the others are amplitudes
        // for DeepPeriodics. sh, xh2 and xh3 still contain sin i, which the users of these values
        // divide out or work with as it stands.
        return new PerturberTerms
        {
            se = s1 * zn * s5,
            si = s2 * zn * (z11 + z13),
            sl = -zn * s3 * (z1 + z3 - 14.0 - 6.0 * eqsq),
            sgh = s4 * zn * (z31 + z33 - 6.0),
            sh = smallInclination ? 0.0 : -zn * s2 * (z21 + z23),
            ee2 = 2.0 * s1 * s6,
            e3 = 2.0 * s1 * s7,
            xi2 = 2.0 * s2 * z12,
            xi3 = 2.0 * s2 * (z13 - z11),
            xl2 = -2.0 * s3 * z2,
            xl3 = -2.0 * s3 * (z3 - z1),
            xl4 = -2.0 * s3 * (-21.0 - 9.0 * eqsq) * ze,
            xgh2 = 2.0 * s4 * z32,
            xgh3 = 2.0 * s4 * (z33 - z31),
            xgh4 = -18.0 * s4 * ze,
            xh2 = -2.0 * s2 * z22,
            xh3 = -2.0 * s2 * (z23 - z21),
        };
    }

    /// <summary>
    /// Carries one body's results out of LunarSolarTerms, so that the same code serves Sun and Moon
    /// without touching the object's fields.
    /// </summary>
    struct PerturberTerms
    {
        public double se, si, sl, sgh, sh;
        public double ee2, e3, xi2, xi3, xl2, xl3, xl4, xgh2, xgh3, xgh4, xh2, xh3;
    }
}
