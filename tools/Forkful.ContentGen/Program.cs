/*
 * Turns the command line into one of three runs: a benchmark on a resource folder, a campaign
 * report on the console, or generated files in the output folder. The loop only gathers options;
 * the checks after it pick the run, benchmark before report before writing.
 */
using System.Globalization;
using Forkful.ContentGen;

const string Usage = "usage: Forkful.ContentGen [--seed N] --out DIR | report [--seed N] | --bench RESOURCE_DIR";
long seed = 1;
string? outDir = null;
string? benchDir = null;
var report = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "report":
            report = true;
            break;
        // Without a value after it, an option matches no guarded case, so a trailing --seed prints
        // the usage and returns 2.
        case "--seed" when i + 1 < args.Length:
            seed = long.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        case "--bench" when i + 1 < args.Length:
            benchDir = args[++i];
            break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

if (benchDir is not null)
{
    StandUpBench.Run(benchDir, 5);
    return 0;
}

if (report)
{
    Console.Write(CampaignReport.Write(Generator.Run(seed).Levels));
    return 0;
}

if (outDir is null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var watch = System.Diagnostics.Stopwatch.StartNew();
var run = Generator.Run(seed);
run.WriteTo(outDir);
Console.Write(run.Table());
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{run.Levels.Count} levels, {run.Files.Count} files written to {outDir} in {watch.Elapsed.TotalSeconds:F1} s (seed {seed})"));
return 0;
