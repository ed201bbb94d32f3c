/*
 * Finds drivable paths between two poses for a car with a smallest turning radius, either as
 * segment lists or as one length. Enumerate puts the goal in the start's frame, in units of the
 * radius, and passes it to five family methods. These call the solvers at the end with mirrored
 * inputs and add each accepted solution to a WordSink as a word: turn letters with signed lengths,
 * negative meaning reverse. The sink keeps the words or just the smallest total, and Candidates
 * turns words into segments in metres.
 */
namespace Parkline.Game.Autopilot;

/// <summary>
/// Shortest paths of a car that turns no tighter than a radius and may drive both ways, made of
/// at most five arcs and straights (the Reeds–Shepp families CSC, CCC, CCCC, CCSC and CCSCC, each
/// with its time-flipped, reflected and backward forms). Lengths are worked out on a unit
/// turning circle and scaled.
/// </summary>
public static class ReedsShepp
{
    /// <summary>
    /// Slack for the solvers' sign tests: a length that should be exactly 0 can come out a hair
    /// negative through rounding and must still be accepted.
    /// </summary>
    private const double Zero = 1e-9;
    /// <summary>
    /// A quarter of the unit circle, the fixed length of the inner arcs beside the straight in CCSC
    /// and CCSCC.
    /// </summary>
    private const double HalfPi = Math.PI / 2;

    /// <summary>
    /// Letters stand in driving order, and letter i goes with length i of the word. The arrays are
    /// shared by the words that use them, so they must not be changed.
    /// </summary>
    private static readonly Turn[] Lsl = [Turn.L, Turn.S, Turn.L];
    private static readonly Turn[] Rsr = [Turn.R, Turn.S, Turn.R];
    private static readonly Turn[] Lsr = [Turn.L, Turn.S, Turn.R];
    private static readonly Turn[] Rsl = [Turn.R, Turn.S, Turn.L];
    private static readonly Turn[] Lrl = [Turn.L, Turn.R, Turn.L];
    private static readonly Turn[] Rlr = [Turn.R, Turn.L, Turn.R];
    private static readonly Turn[] Lrlr = [Turn.L, Turn.R, Turn.L, Turn.R];
    private static readonly Turn[] Rlrl = [Turn.R, Turn.L, Turn.R, Turn.L];
    private static readonly Turn[] Lrsl = [Turn.L, Turn.R, Turn.S, Turn.L];
    private static readonly Turn[] Rlsr = [Turn.R, Turn.L, Turn.S, Turn.R];
    private static readonly Turn[] Lrsr = [Turn.L, Turn.R, Turn.S, Turn.R];
    private static readonly Turn[] Rlsl = [Turn.R, Turn.L, Turn.S, Turn.L];
    private static readonly Turn[] Lsrl = [Turn.L, Turn.S, Turn.R, Turn.L];
    private static readonly Turn[] Rslr = [Turn.R, Turn.S, Turn.L, Turn.R];
    private static readonly Turn[] Rsrl = [Turn.R, Turn.S, Turn.R, Turn.L];
    private static readonly Turn[] Lslr = [Turn.L, Turn.S, Turn.L, Turn.R];
    private static readonly Turn[] Lrslr = [Turn.L, Turn.R, Turn.S, Turn.L, Turn.R];
    private static readonly Turn[] Rlsrl = [Turn.R, Turn.L, Turn.S, Turn.R, Turn.L];

    private enum Turn
    {
        L,
        S,
        R,
    }

    /// <summary>The shortest path from <paramref name="from"/> to <paramref name="to"/>, or null when none is found.</summary>
    public static List<PathSegment>? Shortest(Pose2 from, Pose2 to, float radius)
    {
        // Coinciding poses give an empty list rather than null: a word of zero lengths is a valid
        // solution, and its pieces are then dropped.
        var all = new List<List<PathSegment>>();
        Candidates(from, to, radius, all);
        List<PathSegment>? best = null;
        var bestLength = double.MaxValue;
        foreach (var path in all)
        {
            var length = LengthOf(path);
            // Lengths are measured again here, after tiny pieces were dropped and values rounded
            // to float. On a tie the earlier path stays.
            if (length < bestLength)
            {
                bestLength = length;
                best = path;
            }
        }

        return best;
    }

    /// <summary>Every path the families give between the poses, shortest first.</summary>
    public static void Candidates(Pose2 from, Pose2 to, float radius, List<List<PathSegment>> results)
    {
        // Results are appended without clearing the list, so the order holds within one call's
        // additions. A path can appear more than once: a goal 4 radii straight ahead comes from
        // both LSL and RSR as 0, 4, 0.
        var sink = new WordSink(collect: true);
        Enumerate(from, to, radius, ref sink);
        // Sorting in radii gives the same order as in metres, because the radius is a common
        // positive factor.
        sink.Words!.Sort((a, b) => Total(a.Lengths).CompareTo(Total(b.Lengths)));
        foreach (var (turns, lengths) in sink.Words)
        {
            var path = new List<PathSegment>(turns.Length);
            for (var i = 0; i < turns.Length; i++)
            {
                // Pieces shorter than a millimetre are rounding left by the formulas.
                if (Math.Abs(lengths[i]) * radius < 1e-3)
                {
                    // A path can therefore have fewer segments than its word has letters, or none.
                    continue;
                }

                // The sign of the curvature holds only the side, positive for left as
                // Pose2.Advance reads it; forward or reverse stays in the sign of the length.
                var curvature = turns[i] switch
                {
                    Turn.L => 1f / radius,
                    Turn.R => -1f / radius,
                    _ => 0f,
                };
                // With a radius of 5 m, a left arc of π/2 becomes curvature 0.2 and length 7.85 m,
                // and their product is again the heading change of 1.57.
                path.Add(new PathSegment(curvature, (float)(lengths[i] * radius)));
            }

            results.Add(path);
        }
    }

    /// <summary>The length of the shortest path, worked out without building it; infinity when none is found.</summary>
    public static float ShortestLength(Pose2 from, Pose2 to, float radius)
    {
        // Without collecting, the total still includes pieces under a millimetre, so it can differ
        // slightly from the length of the path Shortest returns.
        var sink = new WordSink(collect: false);
        Enumerate(from, to, radius, ref sink);
        return (float)(sink.Shortest * radius);
    }

    /// <summary>
    /// The sink is a mutable struct, so it goes by ref all the way down; a copy would lose the
    /// words' minimum.
    /// </summary>
    private static void Enumerate(Pose2 from, Pose2 to, float radius, ref WordSink sink)
    {
        // For a radius of 5 m, a goal 10 m ahead and 5 m to the left becomes x = 2, y = 1. The
        // radius must be above zero.
        var local = to.RelativeTo(from);
        var x = local.X / radius;
        var y = local.Y / radius;
        var phi = (double)local.Theta;
        Csc(x, y, phi, ref sink);
        Ccc(x, y, phi, ref sink);
        Cccc(x, y, phi, ref sink);
        Ccsc(x, y, phi, ref sink);
        Ccscc(x, y, phi, ref sink);
    }

    public static float LengthOf(List<PathSegment> path)
    {
        var total = 0f;
        foreach (var segment in path)
        {
            // Reverse segments have negative lengths: 3 m forward and 2 m back count as 5 m, not 1
            // m.
            total += MathF.Abs(segment.Length);
        }

        return total;
    }

    private static double Total(double[] lengths)
    {
        var total = 0.0;
        foreach (var l in lengths)
        {
            total += Math.Abs(l);
        }

        return total;
    }

    // Signed wrap to [−π, π]: the families' sign conditions on t, u and v rely on it.
    private static double WrapPi(double radians) => Math.IEEERemainder(radians, 2 * Math.PI);

    // Either keeps every word (to build paths) or only the shortest total (for estimates, without allocating).
    private struct WordSink(bool collect)
    {
        public List<(Turn[] Turns, double[] Lengths)>? Words = collect ? [] : null;

        /// <summary>
        /// Set by the constructor's initialisers; a default WordSink would start at 0 and no word
        /// could ever beat it.
        /// </summary>
        public double Shortest = double.PositiveInfinity;

        public void Add(Turn[] turns, double a, double b, double c) => Keep(turns, Math.Abs(a) + Math.Abs(b) + Math.Abs(c), a, b, c, 0, 0);

        public void Add(Turn[] turns, double a, double b, double c, double d) => Keep(turns, Math.Abs(a) + Math.Abs(b) + Math.Abs(c) + Math.Abs(d), a, b, c, d, 0);

        public void Add(Turn[] turns, double a, double b, double c, double d, double e) =>
            Keep(turns, Math.Abs(a) + Math.Abs(b) + Math.Abs(c) + Math.Abs(d) + Math.Abs(e), a, b, c, d, e);

        /// <summary>
        /// Shorter words arrive padded with zeros. The number of letters decides how many lengths
        /// are kept, so it must match the Add overload used.
        /// </summary>
        private void Keep(Turn[] turns, double total, double a, double b, double c, double d, double e)
        {
            Shortest = Math.Min(Shortest, total);
            if (Words is null)
            {
                return;
            }

            double[] all = [a, b, c, d, e];
            Words.Add((turns, all[..turns.Length]));
        }
    }

    private static (double R, double Theta) Polar(double x, double y) => (Math.Sqrt((x * x) + (y * y)), Math.Atan2(y, x));

    /// <summary>
    /// One solver serves four cases. Negating x and phi swaps forward and reverse, so the lengths
    /// are negated; negating y and phi swaps left and right, so the letters change. A goal at x =
    /// -4 with phi = 0 is solved as +4 and stored as a straight of -4.
    /// </summary>
    private static void Csc(double x, double y, double phi, ref WordSink sink)
    {
        double t, u, v;
        if (LpSpLp(x, y, phi, out t, out u, out v)) sink.Add(Lsl, t, u, v);
        if (LpSpLp(-x, y, -phi, out t, out u, out v)) sink.Add(Lsl, -t, -u, -v);
        if (LpSpLp(x, -y, -phi, out t, out u, out v)) sink.Add(Rsr, t, u, v);
        if (LpSpLp(-x, -y, phi, out t, out u, out v)) sink.Add(Rsr, -t, -u, -v);
        if (LpSpRp(x, y, phi, out t, out u, out v)) sink.Add(Lsr, t, u, v);
        if (LpSpRp(-x, y, -phi, out t, out u, out v)) sink.Add(Lsr, -t, -u, -v);
        if (LpSpRp(x, -y, -phi, out t, out u, out v)) sink.Add(Rsl, t, u, v);
        if (LpSpRp(-x, -y, phi, out t, out u, out v)) sink.Add(Rsl, -t, -u, -v);
    }

    private static void Ccc(double x, double y, double phi, ref WordSink sink)
    {
        double t, u, v;
        if (LpRmL(x, y, phi, out t, out u, out v)) sink.Add(Lrl, t, u, v);
        if (LpRmL(-x, y, -phi, out t, out u, out v)) sink.Add(Lrl, -t, -u, -v);
        if (LpRmL(x, -y, -phi, out t, out u, out v)) sink.Add(Rlr, t, u, v);
        if (LpRmL(-x, -y, phi, out t, out u, out v)) sink.Add(Rlr, -t, -u, -v);

        // The same words driven backwards: solve from the goal to the start and reverse the order.
        var xb = (x * Math.Cos(phi)) + (y * Math.Sin(phi));
        // This is the start seen from the goal with ahead and behind swapped. Reversing the drive
        // and swapping its direction both flip the signs, so the lengths v, u, t go in unnegated.
        var yb = (x * Math.Sin(phi)) - (y * Math.Cos(phi));
        if (LpRmL(xb, yb, phi, out t, out u, out v)) sink.Add(Lrl, v, u, t);
        if (LpRmL(-xb, yb, -phi, out t, out u, out v)) sink.Add(Lrl, -v, -u, -t);
        if (LpRmL(xb, -yb, -phi, out t, out u, out v)) sink.Add(Rlr, v, u, t);
        if (LpRmL(-xb, -yb, phi, out t, out u, out v)) sink.Add(Rlr, -v, -u, -t);
    }

    /// <summary>
    /// The two middle arcs are equally long: driven in opposite directions by the first solver (u,
    /// -u), in the same direction by the second (u, u). Reversed words are already among these
    /// forms, so no backward pass is needed.
    /// </summary>
    private static void Cccc(double x, double y, double phi, ref WordSink sink)
    {
        double t, u, v;
        if (LpRupLumRm(x, y, phi, out t, out u, out v)) sink.Add(Lrlr, t, u, -u, v);
        if (LpRupLumRm(-x, y, -phi, out t, out u, out v)) sink.Add(Lrlr, -t, -u, u, -v);
        if (LpRupLumRm(x, -y, -phi, out t, out u, out v)) sink.Add(Rlrl, t, u, -u, v);
        if (LpRupLumRm(-x, -y, phi, out t, out u, out v)) sink.Add(Rlrl, -t, -u, u, -v);
        if (LpRumLumRp(x, y, phi, out t, out u, out v)) sink.Add(Lrlr, t, u, u, v);
        if (LpRumLumRp(-x, y, -phi, out t, out u, out v)) sink.Add(Lrlr, -t, -u, -u, -v);
        if (LpRumLumRp(x, -y, -phi, out t, out u, out v)) sink.Add(Rlrl, t, u, u, v);
        if (LpRumLumRp(-x, -y, phi, out t, out u, out v)) sink.Add(Rlrl, -t, -u, -u, -v);
    }

    private static void Ccsc(double x, double y, double phi, ref WordSink sink)
    {
        double t, u, v;
        if (LpRmSmLm(x, y, phi, out t, out u, out v)) sink.Add(Lrsl, t, -HalfPi, u, v);
        if (LpRmSmLm(-x, y, -phi, out t, out u, out v)) sink.Add(Lrsl, -t, HalfPi, -u, -v);
        if (LpRmSmLm(x, -y, -phi, out t, out u, out v)) sink.Add(Rlsr, t, -HalfPi, u, v);
        if (LpRmSmLm(-x, -y, phi, out t, out u, out v)) sink.Add(Rlsr, -t, HalfPi, -u, -v);
        if (LpRmSmRm(x, y, phi, out t, out u, out v)) sink.Add(Lrsr, t, -HalfPi, u, v);
        if (LpRmSmRm(-x, y, -phi, out t, out u, out v)) sink.Add(Lrsr, -t, HalfPi, -u, -v);
        if (LpRmSmRm(x, -y, -phi, out t, out u, out v)) sink.Add(Rlsl, t, -HalfPi, u, v);
        if (LpRmSmRm(-x, -y, phi, out t, out u, out v)) sink.Add(Rlsl, -t, HalfPi, -u, -v);

        // The backward pass moves the quarter arc behind the straight: LRSL becomes LSRL, and LRSR
        // becomes RSRL.
        var xb = (x * Math.Cos(phi)) + (y * Math.Sin(phi));
        var yb = (x * Math.Sin(phi)) - (y * Math.Cos(phi));
        if (LpRmSmLm(xb, yb, phi, out t, out u, out v)) sink.Add(Lsrl, v, u, -HalfPi, t);
        if (LpRmSmLm(-xb, yb, -phi, out t, out u, out v)) sink.Add(Lsrl, -v, -u, HalfPi, -t);
        if (LpRmSmLm(xb, -yb, -phi, out t, out u, out v)) sink.Add(Rslr, v, u, -HalfPi, t);
        if (LpRmSmLm(-xb, -yb, phi, out t, out u, out v)) sink.Add(Rslr, -v, -u, HalfPi, -t);
        if (LpRmSmRm(xb, yb, phi, out t, out u, out v)) sink.Add(Rsrl, v, u, -HalfPi, t);
        if (LpRmSmRm(-xb, yb, -phi, out t, out u, out v)) sink.Add(Rsrl, -v, -u, HalfPi, -t);
        if (LpRmSmRm(xb, -yb, -phi, out t, out u, out v)) sink.Add(Lslr, v, u, -HalfPi, t);
        if (LpRmSmRm(-xb, -yb, phi, out t, out u, out v)) sink.Add(Lslr, -v, -u, HalfPi, -t);
    }

    /// <summary>
    /// Both inner arcs are quarter turns in the same direction as the straight. Reversing LRSLR
    /// gives RLSRL, which the mirrored calls already cover.
    /// </summary>
    private static void Ccscc(double x, double y, double phi, ref WordSink sink)
    {
        double t, u, v;
        if (LpRmSLmRp(x, y, phi, out t, out u, out v)) sink.Add(Lrslr, t, -HalfPi, u, -HalfPi, v);
        if (LpRmSLmRp(-x, y, -phi, out t, out u, out v)) sink.Add(Lrslr, -t, HalfPi, -u, HalfPi, -v);
        if (LpRmSLmRp(x, -y, -phi, out t, out u, out v)) sink.Add(Rlsrl, t, -HalfPi, u, -HalfPi, v);
        if (LpRmSLmRp(-x, -y, phi, out t, out u, out v)) sink.Add(Rlsrl, -t, HalfPi, -u, HalfPi, -v);
    }

    /// <summary>
    /// Here and in the solvers below, the out values count only when the result is true. The line
    /// between the two left circles' centres gives the straight's length and direction. For x = 2,
    /// y = 2, phi = π: u = 2, t = 0, v = π.
    /// </summary>
    private static bool LpSpLp(double x, double y, double phi, out double t, out double u, out double v)
    {
        (u, t) = Polar(x - Math.Sin(phi), y - 1 + Math.Cos(phi));
        v = 0;
        if (t < -Zero)
        {
            return false;
        }

        v = WrapPi(phi - t);
        return v >= -Zero;
    }

    /// <summary>
    /// Left circle to right circle: the straight crosses between them, which needs centres at least
    /// 2 apart. For x = 4, y = 0, phi = 0 the squared distance is 20, so u = 4 and both arcs are 0.
    /// </summary>
    private static bool LpSpRp(double x, double y, double phi, out double t, out double u, out double v)
    {
        var (u1, t1) = Polar(x + Math.Sin(phi), y - 1 - Math.Cos(phi));
        u1 *= u1;
        t = u = v = 0;
        if (u1 < 4)
        {
            return false;
        }

        u = Math.Sqrt(u1 - 4);
        var theta = Math.Atan2(2, u);
        t = WrapPi(t1 + theta);
        v = WrapPi(t - phi);
        return t >= -Zero && v >= -Zero;
    }

    private static bool LpRmL(double x, double y, double phi, out double t, out double u, out double v)
    {
        var (u1, theta) = Polar(x - Math.Sin(phi), y - 1 + Math.Cos(phi));
        t = u = v = 0;
        if (u1 > 4)
        {
            return false;
        }

        // The three touching circles' centres form a triangle with sides 2, 2 and u1, hence the
        // limit of 4. A distance of 2 gives u = -π/3. The sign of v is left open, so the last arc
        // may go either way.
        u = -2 * Math.Asin(0.25 * u1);
        t = WrapPi(theta + (0.5 * u) + Math.PI);
        v = WrapPi(phi - t + u);
        return t >= -Zero && u <= Zero;
    }

    /// <summary>
    /// Finds the outer arcs of a four-arc word once the middle arcs u and v are known. Omega
    /// follows from the headings, since tau - u + v - omega must equal phi.
    /// </summary>
    private static void TauOmega(double u, double v, double xi, double eta, double phi, out double tau, out double omega)
    {
        var delta = WrapPi(u - v);
        var a = Math.Sin(u) - Math.Sin(delta);
        var b = Math.Cos(u) - Math.Cos(delta) - 1;
        var t1 = Math.Atan2((eta * a) - (xi * b), (xi * a) + (eta * b));
        var t2 = (2 * (Math.Cos(delta) - Math.Cos(v) - Math.Cos(u))) + 3;
        tau = t2 < 0 ? WrapPi(t1 + Math.PI) : WrapPi(t1);
        omega = WrapPi(tau - u + v - phi);
    }

    private static bool LpRupLumRm(double x, double y, double phi, out double t, out double u, out double v)
    {
        var xi = x + Math.Sin(phi);
        var eta = y - 1 - Math.Cos(phi);
        // A centre distance of 2 gives rho = 1 and u = 0, and a distance of 0 gives rho = 0.5 and
        // u = π/3; beyond 2 there is no solution.
        var rho = 0.25 * (2 + Math.Sqrt((xi * xi) + (eta * eta)));
        t = u = v = 0;
        if (rho > 1)
        {
            return false;
        }

        u = Math.Acos(rho);
        TauOmega(u, -u, xi, eta, phi, out t, out v);
        return t >= -Zero && v <= Zero;
    }

    private static bool LpRumLumRp(double x, double y, double phi, out double t, out double u, out double v)
    {
        var xi = x + Math.Sin(phi);
        var eta = y - 1 - Math.Cos(phi);
        // Squared centre distances from 4 to 20 map to rho from 1 to 0, and so to middle arcs from
        // 0 to -π/2.
        var rho = (20 - (xi * xi) - (eta * eta)) / 16;
        t = u = v = 0;
        if (rho < 0 || rho > 1)
        {
            return false;
        }

        u = -Math.Acos(rho);
        if (u < -0.5 * Math.PI)
        {
            return false;
        }

        TauOmega(u, u, xi, eta, phi, out t, out v);
        return t >= -Zero && v >= -Zero;
    }

    private static bool LpRmSmLm(double x, double y, double phi, out double t, out double u, out double v)
    {
        var (rho, theta) = Polar(x - Math.Sin(phi), y - 1 + Math.Cos(phi));
        t = u = v = 0;
        if (rho < 2)
        {
            return false;
        }

        var r = Math.Sqrt((rho * rho) - 4);
        // The straight must be reversed, so u may not be positive; that needs r of at least 2, a
        // centre distance of about 2.83 or more.
        u = 2 - r;
        t = WrapPi(theta + Math.Atan2(r, -2));
        v = WrapPi(phi - HalfPi - t);
        return t >= -Zero && u <= Zero && v <= Zero;
    }

    private static bool LpRmSmRm(double x, double y, double phi, out double t, out double u, out double v)
    {
        var xi = x + Math.Sin(phi);
        var eta = y - 1 - Math.Cos(phi);
        // Swapping the arguments this way turns the direction by a quarter circle, so theta is
        // already the first arc and within ±π.
        var (rho, theta) = Polar(-eta, xi);
        t = u = v = 0;
        if (rho < 2)
        {
            return false;
        }

        t = theta;
        u = 2 - rho;
        v = WrapPi(t + HalfPi - phi);
        return t >= -Zero && u <= Zero && v <= Zero;
    }

    private static bool LpRmSLmRp(double x, double y, double phi, out double t, out double u, out double v)
    {
        var xi = x + Math.Sin(phi);
        var eta = y - 1 - Math.Cos(phi);
        var (rho, _) = Polar(xi, eta);
        t = u = v = 0;
        if (rho < 2)
        {
            return false;
        }

        // A squared centre distance of 40 gives u = 4 - 6 = -2. Below 20 the straight would have
        // to go forward, and the word is refused.
        u = 4 - Math.Sqrt((rho * rho) - 4);
        if (u > Zero)
        {
            return false;
        }

        t = WrapPi(Math.Atan2(((4 - u) * xi) - (2 * eta), (-2 * xi) + ((u - 4) * eta)));
        // The two quarter turns cancel in the heading, leaving t - v = phi.
        v = WrapPi(t - phi);
        return t >= -Zero && v >= -Zero;
    }
}
