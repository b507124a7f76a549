using System.Globalization;
using System.Text;
using Forkful.Engine;
using Forkful.Engine.Geometry;

namespace Forkful.Game.Content;

/// <summary>
/// The fruit model text format, one file per fruit. Lines are keyword first, fields separated by single
/// spaces, numbers in invariant culture with five decimals, so the same model always writes the same bytes:
/// <code>
/// forkful-fruit 1
/// name Apple_03
/// kind apple
/// stretch 0.51000 0.47000 0.51000
/// core acorn gold 0.00000 0.01000 0.00000 0.08000
/// cavity 6
/// p nx ny nz d          (half-space nx·x + ny·y + nz·z ≤ d)
/// chunk Apple_03_c00 5
/// p nx ny nz d
/// peel 3 17 18 40       (the body faces this chunk's peel lies on, by index)
/// </code>
/// </summary>
public static class FruitModelFormat
{
    /// <summary>The first line of every model file.</summary>
    public const string Magic = "forkful-fruit 1";

    /// <summary>The file extension of model files.</summary>
    public const string Extension = ".fruit";

    /// <summary>The folder of the model files under the resource root.</summary>
    public const string Folder = "FruitModels";

    /// <summary>Rounds a number to the precision the file keeps, so writers can work with what a reader will see.</summary>
    public static double Round(double v) => Math.Round(v, 5, MidpointRounding.AwayFromZero);

    /// <summary>A plane with its four numbers rounded to the file's precision.</summary>
    public static Plane3D Round(Plane3D p) => new(new Vec3D(Round(p.Normal.X), Round(p.Normal.Y), Round(p.Normal.Z)), Round(p.D));

    /// <summary>Writes a model in the file format (LF line ends).</summary>
    public static string Write(FruitModel m)
    {
        var sb = new StringBuilder();
        sb.Append(Magic).Append('\n');
        sb.Append("name ").Append(m.Name).Append('\n');
        sb.Append("kind ").Append(m.Kind).Append('\n');
        sb.Append("stretch ").Append(F(m.Stretch.X)).Append(' ').Append(F(m.Stretch.Y)).Append(' ').Append(F(m.Stretch.Z)).Append('\n');
        var c = m.Core;
        sb.Append("core ").Append(c.Kind).Append(' ').Append(c.Finish).Append(' ')
            .Append(F(c.Center.X)).Append(' ').Append(F(c.Center.Y)).Append(' ').Append(F(c.Center.Z)).Append(' ')
            .Append(F(c.Radius)).Append('\n');
        WritePlanes(sb, "cavity", null, m.Cavity);
        foreach (var ch in m.Chunks)
        {
            WritePlanes(sb, "chunk", ch.Name, ch.Planes);
            var peel = ch.PeelFaces ?? Array.Empty<int>();
            sb.Append("peel ").Append(peel.Count.ToString(CultureInfo.InvariantCulture));
            foreach (var k in peel)
            {
                sb.Append(' ').Append(k.ToString(CultureInfo.InvariantCulture));
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>Reads a model file; a malformed file raises <see cref="FormatException"/> naming the line.</summary>
    public static FruitModel Parse(string text, string source = "model")
    {
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var pos = 0;
        string[] Next(string keyword, int fields)
        {
            while (pos < lines.Length && lines[pos].Length == 0)
            {
                pos++;
            }

            if (pos >= lines.Length)
            {
                throw new FormatException($"{source}: expected '{keyword}' at the end of the file");
            }

            var parts = lines[pos].Split(' ');
            if (parts[0] != keyword || parts.Length != fields + 1)
            {
                throw new FormatException($"{source}, line {pos + 1}: expected '{keyword}' with {fields} fields, found {LineText.Quote(lines[pos])}");
            }

            pos++;
            return parts;
        }

        double N(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{source}, line {pos}: {LineText.Quote(s)} is not a number");

        if (lines.Length == 0 || lines[0] != Magic)
        {
            throw new FormatException($"{source}, line 1: expected '{Magic}'");
        }

        pos = 1;
        var name = Next("name", 1)[1];
        var kind = Next("kind", 1)[1];
        if (!FruitKinds.All.Any(k => k.Key == kind))
        {
            throw new FormatException($"{source}, line {pos}: unknown fruit kind {LineText.Quote(kind)}");
        }

        var st = Next("stretch", 3);
        var co = Next("core", 6);
        var core = new FruitCore(co[1], co[2], new Vec3D(N(co[3]), N(co[4]), N(co[5])), N(co[6]));
        List<Plane3D> Planes(int count)
        {
            var list = new List<Plane3D>(count);
            for (var i = 0; i < count; i++)
            {
                var p = Next("p", 4);
                list.Add(new Plane3D(new Vec3D(N(p[1]), N(p[2]), N(p[3])), N(p[4])));
            }

            return list;
        }

        var cavity = Planes(Count(Next("cavity", 1)[1]));
        var chunks = new List<FruitChunk>();
        while (true)
        {
            while (pos < lines.Length && lines[pos].Length == 0)
            {
                pos++;
            }

            if (pos >= lines.Length)
            {
                break;
            }

            var head = Next("chunk", 2);
            var planes = Planes(Count(head[2]));
            var peelLine = pos < lines.Length ? lines[pos].Split(' ') : Array.Empty<string>();
            var peel = Next("peel", peelLine.Length >= 2 && int.TryParse(peelLine[1], NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k + 1 : 1)
                .Skip(2).Select(Count).ToArray();
            chunks.Add(new FruitChunk(head[1], planes, peel));
        }

        return new FruitModel(name, kind, new Vec3D(N(st[1]), N(st[2]), N(st[3])), core, cavity, chunks);

        int Count(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{source}, line {pos}: {LineText.Quote(s)} is not a count");
    }

    private static void WritePlanes(StringBuilder sb, string keyword, string? name, IReadOnlyList<Plane3D> planes)
    {
        sb.Append(keyword);
        if (name is not null)
        {
            sb.Append(' ').Append(name);
        }

        sb.Append(' ').Append(planes.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var p in planes)
        {
            sb.Append("p ").Append(F(p.Normal.X)).Append(' ').Append(F(p.Normal.Y)).Append(' ').Append(F(p.Normal.Z))
                .Append(' ').Append(F(p.D)).Append('\n');
        }
    }

    private static string F(double v)
    {
        var r = Round(v);
        // Keep "-0.00000" out of the files: it would make equal models write different bytes.
        return (r == 0 ? 0.0 : r).ToString("F5", CultureInfo.InvariantCulture);
    }
}
