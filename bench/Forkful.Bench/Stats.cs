using System.Globalization;

namespace Forkful.Bench;

/// <summary>Order statistics of a set of measurements, printed the same way by every benchmark.</summary>
public readonly record struct Stats(double Median, double Min, double Max, double P95, int Count)
{
    /// <summary>The statistics of <paramref name="values"/> (which it sorts in place).</summary>
    public static Stats Of(double[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0) return default;
        Array.Sort(values);
        var n = values.Length;
        var median = n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
        return new Stats(median, values[0], values[^1], values[Math.Min(n - 1, (int)Math.Ceiling(n * 0.95) - 1)], n);
    }

    /// <summary>"median 12.3 (min 11.0 … max 15.2, n 5)" with the given unit.</summary>
    public string Format(string unit, string number = "F1") => string.Create(CultureInfo.InvariantCulture,
        $"median {Median.ToString(number, CultureInfo.InvariantCulture)} {unit} (min {Min.ToString(number, CultureInfo.InvariantCulture)} … p95 {P95.ToString(number, CultureInfo.InvariantCulture)} … max {Max.ToString(number, CultureInfo.InvariantCulture)}, n {Count})");
}
