using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

// PrefsWriter write <folder>: takes the folder's lock, opens its store and writes without end, printing
//   "wrote <key> <value>" only after SetInt has returned, so every printed line is a write the store
//   has promised to keep. Each round also overwrites the key "counter" with the round number.
// PrefsWriter hold <folder>: takes the folder's lock, prints "held" and waits, touching nothing else.
// Either mode prints "locked" and exits with 3 when another process holds the lock.

if (args.Length != 2 || args[0] is not ("write" or "hold"))
{
    Console.Error.WriteLine("usage: PrefsWriter write|hold <data folder>");
    return 2;
}

string folder = args[1];
if (!InstanceLock.TryAcquire(folder, out InstanceLock? held))
{
    Console.WriteLine("locked");
    return 3;
}

using (held)
{
    if (args[0] == "hold")
    {
        Console.WriteLine("held");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    using var log = new GameLog(echoToConsole: false);
    using var store = SqlitePreferences.Open(folder, log);
    for (int round = 1; ; round++)
    {
        string key = $"key{round}";
        // Values of both signs and a spread of sizes, so a test sees more than small positive numbers.
        int value = unchecked(round * -1_640_531_527);
        store.SetInt(key, value);
        Console.WriteLine($"wrote {key} {value}");
        store.SetInt("counter", round);
        Console.WriteLine($"wrote counter {round}");
    }
}
