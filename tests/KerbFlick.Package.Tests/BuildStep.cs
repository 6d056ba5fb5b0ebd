using System.Diagnostics;
using System.Reflection;

namespace KerbFlick.Package.Tests;

/// <summary>A build the tests make for themselves (tools/package.sh, dotnet publish), run to its end; a failure carries its output.</summary>
internal static class BuildStep
{
    /// <summary>The repository these tests were built from.</summary>
    public static string RepoRoot =>
        typeof(BuildStep).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepoRoot").Value!;

    public static void Run(string program, string workingFolder, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingFolder };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{Path.GetFileName(program)} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {errors.Result}{output}");
    }

    /// <summary>Runs tools/package.sh for <paramref name="targets"/> into <paramref name="into"/>.</summary>
    public static void Package(string repoRoot, string into, params string[] targets) =>
        Run(Tools.Require("bash"), repoRoot, [Path.Combine(repoRoot, "tools", "package.sh"), .. targets, "--out", into]);
}
