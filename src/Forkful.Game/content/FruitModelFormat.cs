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
        var r = new LineReader(text.Replace("\r", string.Empty, StringComparison.Ordinal), source);
        if (!r.IsLine(0, Magic))
        {
            throw new FormatException($"{source}, line 1: expected '{Magic}'");
        }

        r.Pos = 1;
        r.Next("name", 1);
        var name = r.Text(1);
        r.Next("kind", 1);
        var kind = r.Text(1);
        if (!IsKind(kind))
        {
            throw new FormatException($"{source}, line {r.Pos}: unknown fruit kind {LineText.Quote(kind)}");
        }

        r.Next("stretch", 3);
        var stretch = new Vec3D(r.Number(1), r.Number(2), r.Number(3));
        r.Next("core", 6);
        var core = new FruitCore(r.Text(1), r.Text(2), new Vec3D(r.Number(3), r.Number(4), r.Number(5)), r.Number(6));
        r.Next("cavity", 1);
        var cavityLine = r.Pos;
        var cavity = Planes(r, r.Count(1));
        var chunks = new List<FruitChunk>();
        while (!r.AtEnd())
        {
            r.Next("chunk", 2);
            var chunkLine = r.Pos;
            var chunkName = r.Text(1);
            var planes = Planes(r, r.Count(2));
            // The peel line's own count says how many fields it must have; a line without one is reported as it is.
            r.Next("peel", r.PeelFieldsAhead());
            var peel = new int[r.Fields - 2];
            for (var i = 0; i < peel.Length; i++)
            {
                peel[i] = r.Count(i + 2);
            }

            chunks.Add(new FruitChunk(chunkName, planes, peel) { Line = chunkLine, PeelLine = r.Pos });
        }

        return new FruitModel(name, kind, stretch, core, cavity, chunks) { Source = source, CavityLine = cavityLine };
    }

    private static bool IsKind(string key)
    {
        foreach (var k in FruitKinds.All)
        {
            if (k.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    private static List<Plane3D> Planes(LineReader r, int count)
    {
        var list = new List<Plane3D>(count);
        for (var i = 0; i < count; i++)
        {
            r.Next("p", 4);
            list.Add(new Plane3D(new Vec3D(r.Number(1), r.Number(2), r.Number(3)), r.Number(4)));
        }

        return list;
    }

    /// <summary>
    /// The lines of a model file and the fields of the line last read, as ranges of the text: reading a model makes
    /// strings only for the names in it, not for every line and number.
    /// </summary>
    private sealed class LineReader
    {
        private readonly string text;
        private readonly string source;
        private readonly Range[] lines;
        private Range[] fields = new Range[8];
        private Range line;

        public LineReader(string text, string source)
        {
            this.text = text;
            this.source = source;
            lines = new Range[text.AsSpan().Count('\n') + 1];
            var start = 0;
            for (var i = 0; i < lines.Length; i++)
            {
                var end = text.IndexOf('\n', start);
                end = end < 0 ? text.Length : end;
                lines[i] = new Range(start, end);
                start = end + 1;
            }
        }

        /// <summary>The index of the next line to read; after a read, the 1-based number of the line read.</summary>
        public int Pos { get; set; }

        /// <summary>The number of fields of the line last read, its keyword included.</summary>
        public int Fields { get; private set; }

        public bool IsLine(int index, string expected) => text.AsSpan()[lines[index]].SequenceEqual(expected);

        /// <summary>Skips blank lines; true when no line is left.</summary>
        public bool AtEnd()
        {
            while (Pos < lines.Length && LineSpan(Pos).IsEmpty)
            {
                Pos++;
            }

            return Pos >= lines.Length;
        }

        /// <summary>Reads the next line that is not blank, which must be <paramref name="keyword"/> and <paramref name="count"/> fields.</summary>
        public void Next(string keyword, int count)
        {
            if (AtEnd())
            {
                throw new FormatException($"{source}: expected '{keyword}' at the end of the file");
            }

            line = lines[Pos];
            var span = text.AsSpan()[line];
            Fields = span.Count(' ') + 1;
            if (fields.Length < Fields)
            {
                fields = new Range[Fields * 2];
            }

            span.Split(fields, ' ');
            if (!span[fields[0]].SequenceEqual(keyword) || Fields != count + 1)
            {
                throw new FormatException($"{source}, line {Pos + 1}: expected '{keyword}' with {count} fields, found {LineText.Quote(span.ToString())}");
            }

            Pos++;
        }

        /// <summary>
        /// The field count a peel line at the current position declares (its first number plus one), read before the
        /// line itself; 1 when it declares none.
        /// </summary>
        public int PeelFieldsAhead()
        {
            if (Pos >= lines.Length)
            {
                return 1;
            }

            var span = LineSpan(Pos);
            var first = span.IndexOf(' ');
            if (first < 0)
            {
                return 1;
            }

            var rest = span[(first + 1)..];
            var second = rest.IndexOf(' ');
            return int.TryParse(second < 0 ? rest : rest[..second], NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k + 1 : 1;
        }

        public string Text(int field) => Field(field).ToString();

        public double Number(int field) => double.TryParse(Field(field), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{source}, line {Pos}: {LineText.Quote(Field(field).ToString())} is not a number");

        public int Count(int field) => int.TryParse(Field(field), NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{source}, line {Pos}: {LineText.Quote(Field(field).ToString())} is not a count");

        private ReadOnlySpan<char> LineSpan(int index) => text.AsSpan()[lines[index]];

        private ReadOnlySpan<char> Field(int field) => text.AsSpan()[line][fields[field]];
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
