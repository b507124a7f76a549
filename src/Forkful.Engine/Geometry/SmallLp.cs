
namespace Forkful.Engine.Geometry;

/// <summary>
/// A dense simplex for small linear programs: maximise c·y subject to A·y ≤ b and y ≥ 0, with b ≥ 0 so that
/// the all-slack basis is a feasible start. Bland's rule keeps degenerate problems from cycling.
/// </summary>
public static class SmallLp
{
    private const double Eps = 1e-12;

    /// <summary>
    /// Runs the simplex and returns the optimum, or stops early and returns the current value once it exceeds
    /// <paramref name="stopAbove"/>. Returns +∞ when the objective is unbounded.
    /// </summary>
    public static double Maximize(double[,] a, double[] b, double[] c, double stopAbove = double.PositiveInfinity)
    {
        var m = b.Length;
        var n = c.Length;
        // Dictionary form: basic_i = t[i, n] − Σ_j t[i, j]·nonbasic_j; z = z0 + Σ_j obj[j]·nonbasic_j.
        var t = new double[m, n + 1];
        for (var i = 0; i < m; i++)
        {
            for (var j = 0; j < n; j++)
            {
                t[i, j] = a[i, j];
            }

            t[i, n] = b[i];
        }

        var obj = (double[])c.Clone();
        var z = 0.0;
        var nonbasic = new int[n];
        var basic = new int[m];
        for (var j = 0; j < n; j++)
        {
            nonbasic[j] = j;
        }

        for (var i = 0; i < m; i++)
        {
            basic[i] = n + i;
        }

        for (var guard = 0; guard < 10000; guard++)
        {
            if (z > stopAbove)
            {
                return z;
            }

            var enter = -1;
            for (var j = 0; j < n; j++)
            {
                if (obj[j] > Eps && (enter < 0 || nonbasic[j] < nonbasic[enter]))
                {
                    enter = j;
                }
            }

            if (enter < 0)
            {
                return z;
            }

            var leave = -1;
            var best = double.MaxValue;
            for (var i = 0; i < m; i++)
            {
                if (t[i, enter] > Eps)
                {
                    var ratio = t[i, n] / t[i, enter];
                    if (ratio < best - Eps || (Math.Abs(ratio - best) <= Eps && basic[i] < basic[leave]))
                    {
                        best = ratio;
                        leave = i;
                    }
                }
            }

            if (leave < 0)
            {
                return double.PositiveInfinity;
            }

            Pivot(t, obj, ref z, leave, enter, m, n);
            (basic[leave], nonbasic[enter]) = (nonbasic[enter], basic[leave]);
        }

        return z;
    }

    private static void Pivot(double[,] t, double[] obj, ref double z, int r, int s, int m, int n)
    {
        var p = t[r, s];
        for (var j = 0; j <= n; j++)
        {
            if (j != s)
            {
                t[r, j] /= p;
            }
        }

        t[r, s] = 1.0 / p;
        for (var i = 0; i < m; i++)
        {
            if (i == r)
            {
                continue;
            }

            var f = t[i, s];
            if (f == 0)
            {
                continue;
            }

            for (var j = 0; j <= n; j++)
            {
                if (j != s)
                {
                    t[i, j] -= f * t[r, j];
                }
            }

            t[i, s] = -f * t[r, s];
        }

        var fo = obj[s];
        for (var j = 0; j < n; j++)
        {
            if (j != s)
            {
                obj[j] -= fo * t[r, j];
            }
        }

        z += fo * t[r, n];
        obj[s] = -fo * t[r, s];
    }
}
