/*
 * Runs FrameAllocationScan when the first argument is "scan", with a default for each omitted
 * value, so "scan 4" passes 4, -1.75, 3000 and 1; otherwise BenchmarkDotNet selects benchmarks
 * from the arguments.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Halcyra.Bench;

if (args is ["scan", .. var scan])
{
    FrameAllocationScan.Run(
        scan.Length > 0 ? int.Parse(scan[0], CultureInfo.InvariantCulture) : 1,
        scan.Length > 1 ? float.Parse(scan[1], CultureInfo.InvariantCulture) : -1.75f,
        scan.Length > 2 ? int.Parse(scan[2], CultureInfo.InvariantCulture) : 3000,
        scan.Length > 3 ? int.Parse(scan[3], CultureInfo.InvariantCulture) : 1);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
