using BenchmarkDotNet.Running;

// The largest replay as a file of this build, for the hostile-file campaign to play from outside (bench/campaign.sh).
if (args is ["--write-largest-replay", var path, var hz])
{
    File.WriteAllBytes(path, Ball3DS.Bench.LargestReplay.Write(int.Parse(hz, System.Globalization.CultureInfo.InvariantCulture)));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
