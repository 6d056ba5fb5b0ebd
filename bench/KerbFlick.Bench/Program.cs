// The benchmark: how fast the game's loop runs headless and how much it allocates, on the real
// scenes. Numbers, not assertions; run it before and after a change that might cost frame time.
//   dotnet run -c Release --project bench/KerbFlick.Bench -- [seconds-per-case]
using System.Diagnostics;
using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Game;

var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 2.0;
var root = FindContentRoot();

Console.WriteLine($"{"case",-34} {"per second",14} {"us each",10} {"bytes each",12}");
foreach (var scene in new[] { "Practice", "SinglePlayer", "MarsMission", "GoldenKerb", "Statistics" })
{
    Measure($"scene load: {scene}", seconds, () =>
    {
        using var h = NewHost(root);
        h.Start(scene);
    });
    using var host = NewHost(root);
    host.Start(scene);
    ShotOutcomes.CloseRules(host);
    var shot = 0;
    Measure($"physics step with play: {scene}", seconds, () =>
    {
        // A flick every 90 steps keeps the ball flying, landing and being put back.
        if (shot++ % 90 == 0) host.Flick(Vector2.Zero, new Vector2(-1.6f, -1.7f));
        host.Step();
    });
}
Measure("one judged flick, fresh host", seconds, () => ShotOutcomes.Flick(root, "SinglePlayer", new Vector2(1.6f, 1.7f)));

static HeadlessHost NewHost(string root) => new(new HostOptions
{
    ContentRoot = root,
    ComponentAssemblies = [typeof(ShotOutcomes).Assembly],
    Input = new ScriptedInput(),
    Seed = 1,
});

static void Measure(string name, double seconds, Action action)
{
    for (var i = 0; i < 20; i++) action();
    GC.Collect();
    var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    long n = 0;
    while (watch.Elapsed.TotalSeconds < seconds)
    {
        action();
        n++;
    }
    watch.Stop();
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)n;
    Console.WriteLine($"{name,-34} {n / watch.Elapsed.TotalSeconds,14:N0} {watch.Elapsed.TotalMilliseconds * 1000 / n,10:N1} {bytes,12:N0}");
}

static string FindContentRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "KerbFlick.slnx"))) return Path.Combine(d.FullName, "src", "KerbFlick");
    throw new DirectoryNotFoundException("Run from inside the KerbFlick repository.");
}
