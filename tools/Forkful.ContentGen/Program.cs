/*
 * Reads --seed (1 when absent) and the required --out, runs Generator once, writes its files and
 * prints the level table; bad usage ends with exit code 2 before anything is built.
 */
using System.Globalization;
using Forkful.ContentGen;

long seed = 1;
string? outDir = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // Without a value after it, --seed falls through to the usage message; a value that is not
        // a whole number makes Parse throw.
        case "--seed" when i + 1 < args.Length:
            seed = long.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Forkful.ContentGen --seed N --out DIR");
            return 2;
    }
}

if (outDir is null)
{
    Console.Error.WriteLine("usage: Forkful.ContentGen --seed N --out DIR");
    return 2;
}

var watch = System.Diagnostics.Stopwatch.StartNew();
var run = Generator.Run(seed);
run.WriteTo(outDir);
Console.Write(run.Table());
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{run.Levels.Count} levels, {run.Files.Count} files written to {outDir} in {watch.Elapsed.TotalSeconds:F1} s (seed {seed})"));
return 0;
